using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Tells the player what happened to their saved data, over every scene: a message popup at start when the
/// store was repaired, cannot be written at all or the settings could not be read (one after another, in the
/// player's language), and a strip at the top for as long as progress is not being saved. While saves fail
/// it saves again every <see cref="RetrySeconds"/>, so the strip goes as soon as the disk takes the writes.
/// </summary>
public sealed class SavedDataNotices : Behaviour
{
    public const float RetrySeconds = 5f;
    public const int SortingOrder = 900;

    readonly Queue<string> messages = new();
    PreferenceStore store = null!;
    SavedDataMessage popup = null!;
    GameObject strip = null!;
    Text warning = null!;
    float nextRetry;

    /// <summary>The popup's text while it is open, else null.</summary>
    public string? shownMessage => popup.IsVisible ? popup.Message_Text.text : null;

    /// <summary>True while the "not being saved" strip shows.</summary>
    public bool warningShown => strip.activeSelf;

    /// <summary>The message popup (open while <see cref="shownMessage"/> is set).</summary>
    public SavedDataMessage messagePopup => popup;

    /// <summary>
    /// Makes the notices for this run: the store's report at open decides the first messages, then
    /// <paramref name="more"/>. They show from the first frame, over whatever scene is there.
    /// </summary>
    public static SavedDataNotices Create(IEnumerable<string>? more = null)
    {
        var canvas = UIFactory.CreateCanvas("SavedDataNotices", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var notices = canvas.gameObject.AddComponent<SavedDataNotices>();
        notices.Build(canvas.transform);
        notices.store = EngineContext.Current.GetSystem<PreferenceStore>();
        if (notices.store.unavailable is { } unavailable) notices.messages.Enqueue(UnavailableText(unavailable));
        if (notices.store.recovery is { } recovery) notices.messages.Enqueue(RecoveryText(recovery.Kind));
        foreach (var message in more ?? []) notices.messages.Enqueue(message);
        return notices;
    }

    // The device's language, as the run was started with: these messages can come before any screen.
    static bool Korean => Application.systemLanguage == SystemLanguage.Korean;

    static string Text(string key) => Korean ? TextTable.Korean(key) : TextTable.English(key);

    // The reason is the system's English text: Korean names the folder instead (the log keeps the reason).
    public static string UnavailableText(StoreUnavailableException unavailable) => Korean
        ? $"진행 상황을 저장할 수 없습니다.\n데이터 폴더 \"{unavailable.Folder}\"를 사용할 수 없습니다.\n플레이는 할 수 있지만 종료하면 아무것도 남지 않습니다. 폴더에 쓰기 권한을 주거나 --data-dir 로 다른 폴더를 지정해 주세요."
        : $"Progress cannot be saved.\n{unavailable.Reason}.\nYou can play, but nothing is kept when you quit. Make the folder writable, or start the game with --data-dir and another folder.";

    public static string RecoveryText(StoreRecoveryKind kind) =>
        Text(kind == StoreRecoveryKind.RestoredFromBackup ? "SavedDataMessage.Restored" : "SavedDataMessage.Reset");

    protected override void Update()
    {
        if (!popup.IsVisible && messages.TryDequeue(out var next))
        {
            Write(popup.Message_Text, next);
            popup.Show();
        }
        var failing = store.lastSaveError is not null;
        var warn = failing || store.unavailable is not null;
        if (strip.activeSelf != warn)
        {
            Write(warning, Text("SavedDataNotices.NotSaved"));
            strip.SetActive(warn);
        }
        if (!failing)
        {
            nextRetry = Time.unscaledTime + RetrySeconds;
            return;
        }
        if (Time.unscaledTime < nextRetry) return;
        nextRetry = Time.unscaledTime + RetrySeconds;
        PlayerPrefs.Save();
    }

    static void Write(Text label, string text)
    {
        label.font = Korean ? Font.korean : Font.standard;
        label.text = text;
    }

    void Build(Transform root)
    {
        strip = ScreenKit.Panel("NotSavedStrip", root, ScreenKit.TopCentre, new Vector2(0f, -4f), new Vector2(700f, 54f), ScreenKit.Red, 27f).gameObject;
        strip.GetComponent<Image>()!.raycastTarget = false;
        warning = ScreenKit.Label("Text", strip.transform, ScreenKit.Centre, Vector2.Zero, new Vector2(660f, 44f), "", 34);
        strip.SetActive(false);

        popup = ScreenKit.PopupCard<SavedDataMessage>("SavedDataMessage", root, new Vector2(900f, 820f), Text("SavedDataMessage.Title"), out var card);
        popup.Message_Text = ScreenKit.Label("Message_Text", card, ScreenKit.TopCentre, new Vector2(0f, -150f), new Vector2(800f, 460f), "", 44, ScreenKit.Ink, 0f);
        popup.Message_Text.wrap = true;
        popup.Message_Text.alignment = TextAnchor.UpperCenter;
        var ok = ScreenKit.Button("Ok", card, ScreenKit.BottomCentre, new Vector2(0f, 60f), new Vector2(360f, 130f), ScreenKit.Green, "", 56);
        Write(ok.transform.Find("Text")!.GetComponent<Text>()!, Text("Popup.Ok"));
        ok.onClick.AddListener(popup.OnClickOk);
    }
}
