namespace MergeDefence.Game.Data;

/// <summary>
/// A content field named by its record's path and its own name, joined only when a fault is reported: a
/// start-up checks thousands of fields and reports none. Written <c>(at, "minLevel")</c>; a plain string is a
/// whole path.
/// </summary>
internal readonly record struct FieldPath(string at, string? name)
{
    public static implicit operator FieldPath(string path) => new(path, null);

    public static implicit operator FieldPath((string at, string name) field) => new(field.at, field.name);

    public override string ToString() => name is null ? at : at + "." + name;
}
