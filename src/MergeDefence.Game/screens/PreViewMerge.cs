/*
 * Runs the preview from opening to clean-up. PreviewCharicMergeSet pauses the stage, turns on the
 * preview camera, fills in the figures and puts a copy of the pooled template under MergeRoots.
 * OnClickClose releases the pause unless a popup still needs it, has ClosePreview remove the
 * model, and on the first close starts the defence tutorial.
 */
using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Presents a newly reached attacker kind: the stage pauses while a preview camera draws the live model into
/// the screen, playing its short sequence, beside the level, damage and speed before and after.
/// </summary>
public sealed class PreViewMerge : Behaviour
{
    public GameObject MergeRoots = null!, CharicPos = null!, CameraObj = null!;
    /// <summary>The model on show (none between previews).</summary>
    [OptionalSeat] public LetterController? CharicterLetter;
    public Text OrgLevel_Text = null!, OrgAttack_Damage_Text = null!, OrgAttack_Speed_Text = null!;
    public Text NextLevel_Text = null!, NextAttack_Damage_Text = null!, NextAttack_Speed_Text = null!;
    public Text TitleName_Text = null!, Title_Damage_Text = null!, Title_Speed_Text = null!;
    public DefenceTutorial? defenceTutorial;

    public void PreviewCharicMergeSet(int idx)
    {
        gameObject.SetActive(true);
        IngameManager.Instance?.SetPause(true);
        CameraObj.SetActive(true);
        SetViewInfoCharic(idx);
        var templates = PoolManager.Instance?.letterControllerTemplates ?? [];
        // With no template for the index the screen stays open with its figures but no model, and
        // the stage stays paused until OnClickClose.
        if (idx < 0 || idx >= templates.Length || templates[idx] is not { } template) return;
        var letter = Instantiate(template, CharicPos.transform.position, CharicPos.transform.rotation);
        letter.gameObject.name = "MergeCharic";
        letter.transform.SetParent(MergeRoots.transform, true);
        // Set after parenting, because keeping the world pose under a new parent recalculates the
        // local scale and would overwrite an earlier value.
        letter.transform.localScale = new Vector3(100f);
        letter.gameObject.SetActive(true);
        CharicterLetter = letter;
        StartCoroutine(LetterController.CLetterAction(letter, (LetterType)idx));
    }

    /// <summary>
    /// Kinds count from 0 and shown levels from 1: index 3 compares the figures of kinds 2 and 3 as
    /// "Lv 3" and "Lv 4". Index 0 has no predecessor, so both sides show kind 0 at "Lv 1".
    /// </summary>
    public void SetViewInfoCharic(int Index)
    {
        var before = Utilities.GetLetterParams((LetterType)Math.Max(Index - 1, 0));
        var after = Utilities.GetLetterParams((LetterType)Index);
        OrgLevel_Text.text = "Lv " + Math.Max(Index, 1);
        OrgAttack_Damage_Text.text = before.DamageAmount.ToString();
        OrgAttack_Speed_Text.text = before.BulletMovementSpeed.ToString();
        NextLevel_Text.text = "Lv " + (Index + 1);
        NextAttack_Damage_Text.text = after.DamageAmount.ToString();
        NextAttack_Speed_Text.text = after.BulletMovementSpeed.ToString();
    }

    public void OnClickClose()
    {
        // A merge that ends after Esc opens this over the pause popup, which still holds the stage.
        if (ViewManager.Instance?.AnyPopupPausing() != true) IngameManager.Instance?.SetPause(false);
        ClosePreview();
        gameObject.SetActive(false);
        // Goes on only while the flag is 0; it is then set both in the running progress and in the
        // saved data, so later closes stop here.
        if (ScreenServices.Ability is not { DefenceTutorialClear: 0 } ability) return;
        ability.DefenceTutorialClear = 1;
        SavedData.DefenceTutorialClear.Write(1);
        defenceTutorial?.ShowTutorial();
    }

    public void ClosePreview()
    {
        var roots = MergeRoots.transform;
        // Detaching lowers childCount, which is what ends this loop; Destroy alone may leave the
        // child in place until later in the frame.
        while (roots.childCount > 0)
        {
            var child = roots.GetChild(0);
            child.SetParent(null, true);
            child.gameObject.SetActive(false);
            Destroy(child.gameObject);
        }
        CharicterLetter = null;
        CameraObj.SetActive(false);
    }
}
