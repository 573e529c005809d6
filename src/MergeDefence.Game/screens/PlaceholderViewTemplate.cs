using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>Templates of the screens whose content comes later: a canvas with a title card.</summary>
public static class PlaceholderViewTemplate
{
    /// <summary>A stand-in screen: its title card and a button back to "Home", so a run never ends on it.</summary>
    public static Prefab<T> Create<T>(string name, ViewType viewType, string title) where T : PlaceholderViewController, new() =>
        new(name, () =>
        {
            var view = Build<T>(name, viewType, title);
            var home = Button("HomeButton", view.transform, BottomCentre, new Vector2(0f, 420f), new Vector2(560f, 200f), Blue, "HOME", 88);
            home.onClick.AddListener(view.OnClickHomeButton);
            return view.gameObject;
        });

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
        var back = UIFactory.CreateImage("Background", canvas.transform, Vector2.Zero, Color.FromBytes(118, 186, 255, 235));
        UIFactory.Stretch(back.rectTransform);
        var card = Panel("Card", canvas.transform, Centre, new Vector2(0f, 200f), new Vector2(900f, 380f), PanelFill, 48f);
        Label("Title", card.transform, Centre, Vector2.Zero, new Vector2(820f, 180f), title, 96, Gold, 6f);
        var view = canvas.gameObject.AddComponent<T>();
        view.viewType = viewType;
        return view;
    }
}
