using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The screens' look in one place: rounded panels, large buttons with pressed and disabled tints, bold
/// outlined labels and coin prices, laid out on the 1080x1920 canvas.
/// </summary>
public static class ScreenKit
{
    /// <summary>A screen's root: its own canvas at a drawing order, carrying the screen's controller set to its view type.</summary>
    public static T ViewRoot<T>(string name, int order, ViewType type) where T : BaseViewController, new()
    {
        var view = UIFactory.CreateCanvas(name, order).gameObject.AddComponent<T>();
        view.viewType = type;
        return view;
    }

    public static readonly Color Ink = Color.FromBytes(40, 44, 70);
    public static readonly Color PanelFill = Color.FromBytes(255, 250, 240, 245);
    public static readonly Color BarBack = Color.FromBytes(30, 34, 60, 165);
    public static readonly Color Dim = Color.FromBytes(10, 12, 30, 170);
    public static readonly Color Orange = Color.FromBytes(255, 152, 40);
    public static readonly Color Green = Color.FromBytes(80, 200, 100);
    public static readonly Color Red = Color.FromBytes(236, 76, 76);
    public static readonly Color Blue = Color.FromBytes(70, 140, 235);
    public static readonly Color Purple = Color.FromBytes(150, 96, 225);
    public static readonly Color Gold = Color.FromBytes(255, 205, 40);
    public static readonly Color Teal = Color.FromBytes(40, 190, 190);

    /// <summary>Pressed darkens, disabled greys out and fades a little.</summary>
    public static readonly ColorBlock ButtonTints = new(
        Color.white, Color.FromBytes(240, 240, 240), Color.FromBytes(170, 170, 170), Color.FromBytes(120, 120, 120, 200));

    public static Vector2 TopCentre => new(0.5f, 1f);
    public static Vector2 BottomCentre => new(0.5f, 0f);
    public static Vector2 Centre => new(0.5f, 0.5f);

    /// <summary>A rounded panel anchored at <paramref name="anchor"/>.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 36f)
    {
        var image = UIFactory.CreateImage(name, parent, size, color);
        image.cornerRadius = radius;
        UIFactory.Place(image.rectTransform, anchor, position, size);
        return image;
    }

    /// <summary>A full-screen shade that catches the pointer so nothing under a popup takes it.</summary>
    public static Image Shade(string name, Transform parent)
    {
        var image = UIFactory.CreateImage(name, parent, Vector2.Zero, Dim);
        UIFactory.Stretch(image.rectTransform);
        return image;
    }

    /// <summary>A bold label with a dark outline, readable over the playfield.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color? color = null, float outline = 4f)
    {
        var label = UIFactory.CreateText(name, parent, size, text, fontSize);
        label.color = color ?? Color.white;
        label.bold = true;
        label.outlineWidth = outline;
        label.outlineColor = Ink;
        label.bestFit = true;
        label.minFontSize = fontSize / 2;
        label.wrap = false;
        UIFactory.Place(label.rectTransform, anchor, position, size);
        return label;
    }

    /// <summary>A rounded button with the kit's tints; the caption (if any) is its "Text" child.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? caption = null, int fontSize = 52)
    {
        var button = UIFactory.CreateButton(name, parent, size, color);
        button.colors = ButtonTints;
        var image = button.GetComponent<Image>()!;
        image.cornerRadius = MathF.Min(size.X, size.Y) * 0.28f;
        UIFactory.Place(image.rectTransform, anchor, position, size);
        // A darker lip under the face makes the button read as pressable.
        var lip = UIFactory.CreateImage("Lip", image.transform, new Vector2(size.X, 14f), Color.FromBytes(0, 0, 0, 60));
        lip.cornerRadius = 7f;
        lip.raycastTarget = false;
        UIFactory.Place(lip.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(size.X - 2f * image.cornerRadius, 10f));
        if (caption != null) Label("Text", image.transform, Centre, Vector2.Zero, size - new Vector2(24f, 16f), caption, fontSize);
        return button;
    }

    /// <summary>A <see cref="Button"/> captioned with the text table's <paramref name="key"/>, in the display language.</summary>
    public static Button TableButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string key, int fontSize = 52)
    {
        var button = Button(name, parent, anchor, position, size, color, TextTable.English(key), fontSize);
        LocalizedText.Attach(CaptionOf(button), key);
        return button;
    }

    /// <summary>An icon image (sprite kept in aspect).</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Sprite sprite)
    {
        var image = UIFactory.CreateImage(name, parent, new Vector2(size), Color.white);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        UIFactory.Place(image.rectTransform, anchor, position, new Vector2(size));
        return image;
    }

    /// <summary>A coin icon with the amount beside it, kept as a pair at <paramref name="position"/> (see <see cref="PriceRow"/>); returns the amount label.</summary>
    public static Text Price(string name, Transform parent, Vector2 anchor, Vector2 position, float height, string amount, Color? color = null)
    {
        var row = UIFactory.CreateRect(name, parent, new Vector2(height * 4f, height));
        UIFactory.Place(row, anchor, position, new Vector2(height * 4f, height));
        var coin = Icon("CoinIcon", row, new Vector2(0f, 0.5f), Vector2.Zero, height, IconFactory.Coin);
        coin.name = "CoinIcon";
        var label = Label("Amount", row, new Vector2(0f, 0.5f), new Vector2(height * PriceRow.AmountOffset, 0f), new Vector2(height * 2.9f, height), amount, (int)(height * 0.8f), color ?? Color.white);
        label.alignment = TextAnchor.MiddleLeft;
        var pair = row.gameObject.AddComponent<PriceRow>();
        pair.coin = coin.rectTransform;
        pair.amount = label;
        pair.Layout();
        return label;
    }

    /// <summary>A <see cref="ProgressBar"/>: rounded track, a filled image and a slider, with an optional percent text.</summary>
    public static ProgressBar Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, bool withPercent)
    {
        var slider = UIFactory.CreateSlider(name, parent, size, BarBack, Color.clear);
        slider.interactable = false;
        var track = slider.GetComponent<Image>()!;
        track.cornerRadius = size.Y * 0.5f;
        track.raycastTarget = false;
        UIFactory.Place(track.rectTransform, anchor, position, size);
        var image = UIFactory.CreateImage("FillImage", track.transform, size - new Vector2(12f, 12f), fill);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.raycastTarget = false;
        UIFactory.Place(image.rectTransform, Centre, Vector2.Zero, size - new Vector2(12f, 12f));
        var bar = track.gameObject.AddComponent<ProgressBar>();
        bar.loadingSliderImage = image;
        bar.LoadingSliderImg = slider;
        if (withPercent) bar.loadingPercentText = Label("Percent", track.transform, Centre, Vector2.Zero, size - new Vector2(20f, 4f), "0%", (int)(size.Y * 0.75f));
        return bar;
    }

    /// <summary>
    /// The popup card kit: a holder over the whole canvas with a shade that takes every press, a rounded card
    /// and its title ribbon. Returns the holder; <paramref name="card"/> is where the popup's content goes.
    /// </summary>
    public static RectTransform Card(string name, Transform root, Vector2 size, string title, out RectTransform card, out Image shade)
    {
        var holder = UIFactory.Stretch(UIFactory.CreateRect(name, root, Vector2.Zero));
        shade = Shade("Shade", holder);
        var body = Panel("Card", holder, Centre, Vector2.Zero, size, PanelFill, 48f);
        var ribbon = Panel("Ribbon", body.transform, TopCentre, new Vector2(0f, 50f), new Vector2(size.X * 0.7f, 120f), Orange, 60f);
        ribbon.raycastTarget = false;
        Label("Title", ribbon.transform, Centre, Vector2.Zero, new Vector2(size.X * 0.65f, 100f), title, 66);
        card = body.rectTransform;
        return holder;
    }

    /// <summary>The title label of a kit card (see <see cref="Card"/>).</summary>
    public static Text TitleOf(RectTransform card) => card.Find("Ribbon/Title")!.GetComponent<Text>()!;

    /// <summary>The caption label of a kit button made with a caption.</summary>
    public static Text CaptionOf(Button button) => button.transform.Find("Text")!.GetComponent<Text>()!;

    /// <summary>A hidden <typeparamref name="T"/> popup on the kit's card (see <see cref="Card"/>).</summary>
    public static T PopupCard<T>(string name, Transform root, Vector2 size, string title, out RectTransform card) where T : Popup, new()
    {
        var holder = Card(name, root, size, title, out card, out var shade);
        var popup = holder.gameObject.AddComponent<T>();
        popup.shade = shade;
        holder.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The round close button at the card's top right corner; it runs the popup's own close handler.</summary>
    public static Button CloseButton(Popup popup, RectTransform card)
    {
        var close = Button("CloseButton", card, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(110f, 110f), Red);
        close.GetComponent<Image>()!.cornerRadius = 55f;
        Icon("Glyph", close.transform, Centre, Vector2.Zero, 70f, IconFactory.Glyph("Close"));
        close.onClick.AddListener(popup.Close);
        return close;
    }

    /// <summary>A <see cref="Label"/> showing the text table's <paramref name="key"/> in the display language.</summary>
    public static Text TableText(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string key, int fontSize, Color? color = null, float outline = 4f) =>
        LocalizedText.Attach(Label(name, parent, anchor, position, size, TextTable.English(key), fontSize, color, outline), key);

    /// <summary>The name field of the leaderboards' name prompts, at <paramref name="y"/> below the parent's top; it takes no more than a stored name holds.</summary>
    public static InputField NameInput(Transform parent, float y)
    {
        var input = UIFactory.CreateInputField("UsernameInput", parent, new Vector2(760f, 130f), Color.white);
        input.characterLimit = MergeDefence.Rankings.NameRules.MaxLength;
        var field = input.GetComponent<Image>()!;
        field.cornerRadius = 30f;
        UIFactory.Place(field.rectTransform, TopCentre, new Vector2(0f, y), new Vector2(760f, 130f));
        input.textComponent!.fontSize = 60;
        var placeholder = (Text)input.placeholder!;
        placeholder.fontSize = 52;
        LocalizedText.Attach(placeholder, "PopupUserInfoUpdate.Placeholder");
        return input;
    }
}
