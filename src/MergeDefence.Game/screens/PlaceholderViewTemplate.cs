using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>Templates of the screens whose content comes later: a canvas with a title card.</summary>
public static class PlaceholderViewTemplate
{
    public static Prefab<T> Create<T>(string name, ViewType viewType, string title) where T : PlaceholderViewController, new() =>
        new(name, () =>
        {
            var canvas = UIFactory.CreateCanvas(name, 20);
            Shade("Shade", canvas.transform);
            var card = Panel("Card", canvas.transform, Centre, Vector2.Zero, new Vector2(860f, 360f), PanelFill, 48f);
            var label = Label("Title", card.transform, Centre, Vector2.Zero, new Vector2(780f, 160f), title, 80, Ink, 0f);
            label.color = Ink;
            canvas.gameObject.AddComponent<T>().viewType = viewType;
            return canvas.gameObject;
        });
}
