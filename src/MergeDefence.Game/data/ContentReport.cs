namespace MergeDefence.Game.Data;

/// <summary>What the content validator looked at and every fault it found.</summary>
public sealed class ContentReport
{
    private readonly List<string> checkedItems = [];
    private readonly List<ContentError> errors = [];

    public IReadOnlyList<string> Checked => checkedItems;
    public IReadOnlyList<ContentError> Errors => errors;
    public bool IsValid => errors.Count == 0;

    internal void AddChecked(string what) => checkedItems.Add(what);
    internal void AddError(ContentError error) => errors.Add(error);
}
