namespace MergeDefence.Engine;

/// <summary>An item that remembers its index in one or more <see cref="SlotList{T}"/>s.</summary>
internal interface ISlotted
{
    ref int SlotOf(int list);
}
