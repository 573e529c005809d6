using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The "Home" scene's entry: makes sure a first run has its starting saved values, shows the home screen
/// and puts the player's best attacker on its stand, running through its short presentation.
/// </summary>
public sealed class HomeManager : Behaviour
{
    /// <summary>Character templates indexed by <see cref="LetterType"/> value.</summary>
    public Prefab<LetterController>?[] letterControllerTemplates = [];
    public GameObject[] Charicter_Pos = [];

    /// <summary>The character placed on the stand, once placed.</summary>
    public LetterController? placedLetter;

    protected override void Awake() => FirstLaunch.EnsureWritten();

    protected override void OnEnable()
    {
        Application.targetFrameRate = 60;
        ViewManager.Instance?.OnShowView(ViewType.HOME_VIEW);
        PlaceCharacter();
    }

    void PlaceCharacter()
    {
        var t = SavedData.CurrentMergeAttackLevel.Read();
        if (Charicter_Pos.Length == 0 || t < 0 || t >= letterControllerTemplates.Length || letterControllerTemplates[t] is not { } template) return;
        var at = Charicter_Pos[0].transform;
        var letter = Instantiate(template, at.position, at.rotation);
        letter.gameObject.SetActive(true);
        placedLetter = letter;
        StartCoroutine(LetterController.CLetterAction(letter, (LetterType)t));
    }
}
