using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

// The wheel's own component name is lower-case and stays so.
#pragma warning disable CS8981
/// <summary>The wheel's pointer: reports each slot area that starts touching it to the wheel.</summary>
public sealed class choice : Behaviour, ITrigger2DHandler
{
    public void OnTriggerEnter2D(Collider2D other) => RouletteControler.Instance?.OnSlotEntered(other.gameObject.name);
}
#pragma warning restore CS8981
