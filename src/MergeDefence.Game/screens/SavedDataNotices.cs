using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Tells the player what happened to their saved data, over every scene: a message box once at start when
/// the store was repaired or cannot be written at all, and a strip at the top for as long as progress is
/// not being saved. While saves fail it saves again every <see cref="RetrySeconds"/>, so the strip goes as
/// soon as the disk takes the writes again.
/// </summary>
public sealed class SavedDataNotices : Behaviour
{
    public const float RetrySeconds = 5f;
    public const int SortingOrder = 900;

    readonly Queue<string> messages = new();
    PreferenceStore store = null!;
    GameObject box = null!;
    Text boxText = null!;
    GameObject strip = null!;
    float nextRetry;

    /// <summary>The message box's text while it is open, else null.</summary>
    public string? shownMessage => box.activeSelf ? boxText.text : null;

    /// <summary>True while the "not being saved" strip shows.</summary>
    public bool warningShown => strip.activeSelf;

    /// <summary>Makes the notices for this run; the store's report at open decides the first messages, then <paramref name="more"/>.</summary>
    public static SavedDataNotices Create(IEnumerable<string>? more = null)
    {
        var canvas = UIFactory.CreateCanvas("SavedDataNotices", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var notices = canvas.gameObject.AddComponent<SavedDataNotices>();
        notices.Build(canvas.transform);
        notices.store = EngineContext.Current.GetSystem<PreferenceStore>();
        if (notices.store.unavailable is { } unavailable) notices.messages.Enqueue(UnavailableText(unavailable.Reason));
        if (notices.store.recovery is { } recovery) notices.messages.Enqueue(RecoveryText(recovery.Kind));
        foreach (var message in more ?? []) notices.messages.Enqueue(message);
        notices.ShowNext();
        return notices;
    }

    static bool Korean => Application.systemLanguage == SystemLanguage.Korean;

    static string Pick(string english, string korean) => Korean ? korean : english;

    public static string UnavailableText(string reason) => Pick(
        $"Progress cannot be saved.\n{reason}.\nYou can play, but nothing is kept when you quit. Make the folder writable, or start the game with --data-dir and another folder.",
        $"진행 상황을 저장할 수 없습니다.\n{reason}.\n플레이는 할 수 있지만 종료하면 아무것도 남지 않습니다. 폴더에 쓰기 권한을 주거나 --data-dir 로 다른 폴더를 지정해 주세요.");

    public static string RecoveryText(StoreRecoveryKind kind) => kind == StoreRecoveryKind.RestoredFromBackup
        ? Pick("Your saved progress was damaged and has been restored from a backup. The last few moments of play may be missing.",
            "저장된 진행 상황이 손상되어 백업에서 복구했습니다. 마지막 몇 분의 플레이가 빠졌을 수 있습니다.")
        : Pick("Your saved progress was damaged and could not be restored. The game starts fresh; the damaged file was kept.",
            "저장된 진행 상황이 손상되어 복구하지 못했습니다. 게임을 처음부터 시작합니다. 손상된 파일은 보관했습니다.");

    public static string WarningText => Pick("Progress is not being saved", "진행 상황이 저장되지 않고 있습니다");

    protected override void Update()
    {
        var failing = store.lastSaveError is not null;
        var warn = failing || store.unavailable is not null;
        if (strip.activeSelf != warn) strip.SetActive(warn);
        if (!failing)
        {
            nextRetry = Time.unscaledTime + RetrySeconds;
            return;
        }
        if (Time.unscaledTime < nextRetry) return;
        nextRetry = Time.unscaledTime + RetrySeconds;
        PlayerPrefs.Save();
    }

    /// <summary>Closes the open message; the next one, if any, shows.</summary>
    public void OnClickOk() => ShowNext();

    void ShowNext()
    {
        var open = messages.TryDequeue(out var text);
        if (open) Write(boxText, text!);
        box.SetActive(open);
    }

    static void Write(Text label, string text)
    {
        if (Korean) label.font = Font.korean;
        label.text = text;
    }

    void Build(Transform root)
    {
        strip = ScreenKit.Panel("NotSavedStrip", root, ScreenKit.TopCentre, new Vector2(0f, -4f), new Vector2(700f, 54f), ScreenKit.Red, 27f).gameObject;
        strip.GetComponent<Image>()!.raycastTarget = false;
        var warning = ScreenKit.Label("Text", strip.transform, ScreenKit.Centre, Vector2.Zero, new Vector2(660f, 44f), "", 34);
        Write(warning, WarningText);
        strip.SetActive(false);

        box = ScreenKit.Shade("MessageBox", root).gameObject;
        var card = ScreenKit.Panel("Card", box.transform, ScreenKit.Centre, Vector2.Zero, new Vector2(900f, 760f), ScreenKit.PanelFill);
        boxText = ScreenKit.Label("Message", card.transform, ScreenKit.TopCentre, new Vector2(0f, -60f), new Vector2(800f, 480f), "", 44, ScreenKit.Ink, 0f);
        boxText.wrap = true;
        boxText.alignment = TextAnchor.UpperCenter;
        var ok = ScreenKit.Button("Ok", card.transform, ScreenKit.BottomCentre, new Vector2(0f, 60f), new Vector2(360f, 130f), ScreenKit.Green, "OK", 56);
        ok.onClick.AddListener(OnClickOk);
        box.SetActive(false);
    }
}
