namespace MergeDefence.Game.Screens;

/// <summary>Placeholder screen until its own content is built; registered with the view manager.</summary>
public sealed class DailyRewardViewController : PlaceholderViewController
{
}
