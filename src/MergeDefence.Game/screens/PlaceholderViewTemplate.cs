using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using static MergeDefence.Game.Screens.ScreenKit;

namespace MergeDefence.Game.Screens;

/// <summary>Templates of the screens whose content comes later: a title card saying so, and the way home.</summary>
public static class PlaceholderViewTemplate
{
    /// <summary>A stand-in screen: its title card, a "coming soon" line and a button back home, so a run never ends on it.</summary>
    public static Prefab<T> Create<T>(string name, ViewType viewType, string title) where T : PlaceholderViewController, new() =>
        new(name, () =>
        {
            var view = ViewRoot<T>(name, 20, viewType);
            var back = UIFactory.CreateImage("Background", view.transform, Vector2.Zero, Color.FromBytes(118, 186, 255, 235));
            UIFactory.Stretch(back.rectTransform);
            var card = Panel("Card", view.transform, Centre, new Vector2(0f, 200f), new Vector2(900f, 460f), PanelFill, 48f);
            Label("Title", card.transform, Centre, new Vector2(0f, 60f), new Vector2(820f, 180f), title, 96, Gold, 6f);
            LocalizedText.Attach(Label("Message", card.transform, Centre, new Vector2(0f, -110f), new Vector2(820f, 100f), "", 64, Ink, 0f), "PopupComing.Message");
            var home = Button("HomeButton", view.transform, BottomCentre, new Vector2(0f, 420f), new Vector2(560f, 200f), Blue, "HOME", 88);
            home.onClick.AddListener(view.OnClickHomeButton);
            view.homeButton = home;
            return view.gameObject;
        });
}
