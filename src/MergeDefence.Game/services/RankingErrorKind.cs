namespace MergeDefence.Game.Services;

/// <summary>Why a ranking call failed, in the terms the managers act on.</summary>
public enum RankingErrorKind
{
    /// <summary>The service was not initialised first.</summary>
    NotInitialized,

    /// <summary>No player is signed in.</summary>
    NotSignedIn,

    /// <summary>The server could not be reached.</summary>
    Network,

    /// <summary>No answer within the client's timeout.</summary>
    Timeout,

    /// <summary>The request was refused as malformed: bad name, score, limit or size.</summary>
    InvalidArgument,

    /// <summary>The session was refused and could not be renewed.</summary>
    Unauthorized,

    /// <summary>No such entry or board; the player's own entry is missing until a first post.</summary>
    NotFound,

    /// <summary>The server refused the call as conflicting with its state.</summary>
    Conflict,

    /// <summary>Too many calls; <see cref="RankingError.RetryAfter"/> says when to try again.</summary>
    RateLimited,

    /// <summary>The server or the local store failed, or answered something unreadable.</summary>
    Server,
}
