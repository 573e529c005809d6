using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

/// <summary>One board square. Its index on the board is its saved slot; it records the kind standing on it.</summary>
public sealed class TileController : Behaviour
{
    const float LetterRadius = 0.2f;
    const float CanonRadius = 0.6f;

    public TileType tiletype;
    public LayerMask letterLayerMask;
    public LayerMask canonLayerMask;
    public LayerMask DefenceLayerMark;
    /// <summary>LetterType value recorded on the tile; 55 when empty.</summary>
    public int letterType = (int)LetterType.None;

    /// <summary>A defence tile is taken by a defence within 0.2; any other by a shooter within 0.2 or a canon within 0.6.</summary>
    public bool IsOcupied()
    {
        var at = transform.position;
        if (tiletype == TileType.DefenceType) return Physics.CheckSphere(at, LetterRadius, DefenceLayerMark);
        return Physics.CheckSphere(at, LetterRadius, letterLayerMask) || Physics.CheckSphere(at, CanonRadius, canonLayerMask);
    }

    public bool IsOcupiedAttackLetteyTypeChk() => tiletype != TileType.DefenceType;

    public TileType GetTileType() => tiletype;

    public void SetType(int type) => letterType = type;

    public int IsGetType() => letterType;
}
