namespace MergeDefence.Rankings.Storage;

/// <summary>A live session as stored: whose it is and when it expires (microseconds since the Unix epoch).</summary>
public sealed record StoredSession(string PlayerId, long ExpiresUs);
