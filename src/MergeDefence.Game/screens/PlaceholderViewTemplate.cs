using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>Templates of the screens whose content comes later: a canvas with a title card.</summary>
public static class PlaceholderViewTemplate
{
    public static Prefab<T> Create<T>(string name, ViewType viewType, string title) where T : PlaceholderViewController, new() =>
        new(name, () => Build<T>(name, viewType, title).gameObject);

    /// <summary>The home screen's stand-in: its title card with a play button that starts a stage.</summary>
    public static Prefab<HomeViewController> Home() => new("HomeView", () =>
    {
        var view = Build<HomeViewController>("HomeView", ViewType.HOME_VIEW, "MERGE DEFENCE");
        var play = Button("PlayButton", view.transform, BottomCentre, new Vector2(0f, 420f), new Vector2(600f, 220f), Green, "PLAY", 96);
        play.onClick.AddListener(view.OnClickPlayButton);
        return view.gameObject;
    });

    static T Build<T>(string name, ViewType viewType, string title) where T : PlaceholderViewController, new()
    {
        var canvas = UIFactory.CreateCanvas(name, 20);
        Shade("Shade", canvas.transform);
        var card = Panel("Card", canvas.transform, Centre, Vector2.Zero, new Vector2(860f, 360f), PanelFill, 48f);
        Label("Title", card.transform, Centre, Vector2.Zero, new Vector2(780f, 160f), title, 80, Ink, 0f);
        var view = canvas.gameObject.AddComponent<T>();
        view.viewType = viewType;
        return view;
    }
}
