using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>
/// One character model of the carousel with its name (also its unlock key), price and lock state. A locked
/// model is drawn as a dark silhouette; unlocking restores its colours.
/// </summary>
public sealed class CharacterInforController : Behaviour
{
    public string characterName = "";
    public int characterPrice;
    public Color lockedColor = new(0f, 0f, 0f, 1f);
    public LetterType letterType;
    public MeshFilter meshFilter = null!;
    public MeshRenderer meshRenderer = null!;
    public Color originalColor = Color.white;
    public int SequenceNumber;
    /// <summary>The model's other parts, darkened with the body while locked.</summary>
    public MeshRenderer[] partRenderers = [];

    public LetterType LetterType => letterType;
    public Mesh? Mesh => meshFilter.sharedMesh;
    public Material Material => meshRenderer.sharedMaterial;
    public int CharacterPrice => characterPrice;
    public bool IsUnlocked => SavedData.CharacterUnlocked(characterName).Read() == 1;

    Color[] partColors = [];

    protected override void Awake()
    {
        // A free character is always unlocked.
        if (characterPrice == 0)
        {
            SavedData.CharacterUnlocked(characterName).Write(1);
            PlayerPrefs.Save();
        }
        originalColor = meshRenderer.sharedMaterial.color;
        partColors = [.. partRenderers.Select(r => r.sharedMaterial.color)];
        Paint(IsUnlocked);
    }

    /// <summary>Marks the character unlocked and takes its price, saved together; the caller checks the wallet.</summary>
    public void Unlock()
    {
        SavedData.CharacterUnlocked(characterName).Write(1);
        if (ServicesManager.Instance is { } hub)
        {
            hub.SoundManager.PlaySound(hub.SoundManager.Unlock);
            hub.CoinManager.RemoveTotalCoins(characterPrice, 0.15f);
        }
        PlayerPrefs.Save();
        Paint(true);
    }

    public void SetSequenceNumber(int number) => SequenceNumber = number;

    public void MoveByVector(Vector3 dir) => transform.position += dir;

    void Paint(bool unlocked)
    {
        meshRenderer.material.color = unlocked ? originalColor : lockedColor;
        for (var i = 0; i < partRenderers.Length; i++) partRenderers[i].material.color = unlocked ? partColors[i] : lockedColor;
    }
}
