using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

/// <summary>The screens the stage controller opens: the view switch and the merge preview.</summary>
public interface IStageScreens
{
    void OnShowView(ViewType viewType);

    /// <summary>Shows the preview of a newly reached attacker kind (it pauses the stage itself).</summary>
    void PreviewCharicMergeSet(int letterType);
}
