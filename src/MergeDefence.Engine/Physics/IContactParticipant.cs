namespace MergeDefence.Engine;

/// <summary>What the contact bookkeeping needs to know about one collider.</summary>
internal interface IContactParticipant
{
    /// <summary>Creation-order number, unique within a world; orders pairs and query results.</summary>
    int Serial { get; }

    /// <summary>Bumped every time the collider joins the world, so a pair from an earlier life is not continued.</summary>
    int Generation { get; }

    /// <summary>True while the collider is enabled on an active object.</summary>
    bool IsRegistered { get; }
}
