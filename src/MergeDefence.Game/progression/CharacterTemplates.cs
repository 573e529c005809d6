using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The character scene's model templates: the board character's posed body on a stand, with the record's
/// name, price and kind. The root keeps no rotation (the carousel moves it along depth); the body inside
/// turns toward the scene's camera, which looks along the row from the side.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>How far the body turns from the row toward the camera, in degrees.</summary>
    public const float FacingYaw = 65f;

    public static Prefab<CharacterInforController> Create(CharacterConfiguration record) => new($"Character_{record.CharacterName}", () =>
    {
        var go = new GameObject($"Character_{record.CharacterName}");
        go.SetActive(false);
        var stand = new GameObject("Stand");
        stand.transform.SetParent(go.transform, false);
        stand.transform.localScale = new System.Numerics.Vector3(1.5f, 1f, 1.5f);
        stand.AddComponent<MeshFilter>().mesh = BoardModels.Tile(TileType.LetterType);
        stand.AddComponent<MeshRenderer>().sharedMaterial = new Material("CharacterStand", Color.white);
        var pivot = new GameObject("Body");
        pivot.transform.SetParent(go.transform, false);
        pivot.transform.localRotation = Xf.Euler(0f, FacingYaw, 0f);
        var body = UnitTemplates.Dress(pivot, record.LetterType);
        var info = go.AddComponent<CharacterInforController>();
        info.characterName = record.CharacterName;
        info.characterPrice = record.CharacterPrice;
        info.letterType = record.LetterType;
        info.meshFilter = body.parts[0].GetComponent<MeshFilter>()!;
        info.meshRenderer = body.parts[0].GetComponent<MeshRenderer>()!;
        info.partRenderers = [.. body.parts.Skip(1).Select(p => p.GetComponent<MeshRenderer>()!)];
        return go;
    });
}
