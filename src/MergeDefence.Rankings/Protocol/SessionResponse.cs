namespace MergeDefence.Rankings.Protocol;

/// <summary>A new session: lifetimes in seconds from now, so client and server clocks need not agree.</summary>
public sealed record SessionResponse(
    string PlayerId,
    string PlayerName,
    string AccessToken,
    long AccessExpiresIn,
    string RefreshToken,
    long RefreshExpiresIn);
