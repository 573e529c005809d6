namespace MergeDefence.Engine;

/// <summary>What a suspended routine is waiting for.</summary>
internal enum RoutineWait
{
    Running,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    Operation,
    OtherRoutine,
}
