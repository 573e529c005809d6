using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The HUD's wave forecast: opening it pauses the stage, copies it and plays the copies forward on worker
/// threads (a progress bar meanwhile), then says whether the board holds, or where it breaks, and how sure
/// that is. Closing it cancels a forecast still running; the stage goes on untouched.
/// </summary>
public sealed class PopupForecast : Popup
{
    public Text Headline_Text = null!, Detail_Text = null!, Chance_Text = null!, Caveat_Text = null!, Running_Text = null!;
    public ProgressBar progress = null!;

    WaveForecast? running;

    /// <summary>The answer shown, once the forecast is done.</summary>
    public ForecastResult? result { get; private set; }

    /// <summary>Shows the popup (pausing the stage) and starts forecasting the stage as it stands, with the boosts the HUD is running.</summary>
    public void Open(IReadOnlyList<StageSnapshot.Boost> boosts)
    {
        Show();
        result = null;
        running = WaveForecast.Start(StageSnapshot.Capture(boosts));
        SetRunning(true);
        progress.SetOnlyLoadingAmount(0f);
        Say(Caveat_Text, "PopupForecast.Caveat");
    }

    public override void Close()
    {
        running?.Cancel();
        running = null;
        Hide();
    }

    // A run that ends (the game quits) while the copies play stops them rather than leaving them to finish.
    protected override void OnDestroy()
    {
        running?.Cancel();
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (running is null) return;
        progress.SetOnlyLoadingAmount(running.progress);
        if (!running.result.IsCompleted) return;
        var done = running.result;
        running = null;
        SetRunning(false);
        if (done.IsCompletedSuccessfully)
        {
            result = done.Result;
            Describe(result);
            Debug.Log($"forecast: {Headline_Text.text} / {Detail_Text.text} / {Chance_Text.text} ({result.runs.Count} sequences in {result.wall.TotalMilliseconds:0} ms)");
            return;
        }
        Debug.LogException(done.Exception!.GetBaseException());
        Say(Headline_Text, "PopupForecast.Failed");
        Headline_Text.color = ScreenKit.Red;
        Detail_Text.text = Chance_Text.text = "";
    }

    void SetRunning(bool on)
    {
        Running_Text.gameObject.SetActive(on);
        progress.gameObject.SetActive(on);
        Headline_Text.gameObject.SetActive(!on);
        Detail_Text.gameObject.SetActive(!on);
        Chance_Text.gameObject.SetActive(!on);
    }

    void Describe(ForecastResult r)
    {
        var first = r.first;
        if (r.isRush)
        {
            Say(Headline_Text, r.lastsBeyondLookAhead ? "PopupForecast.RushWavesAtLeast" : "PopupForecast.RushWaves", r.expectedWaves);
            if (first.broke) Say(Detail_Text, "PopupForecast.RushBreaks", first.wave, Lane(first.lane));
            else Say(Detail_Text, "PopupForecast.RushStands", first.wave);
            Say(Chance_Text, "PopupForecast.RushRange", r.wavesLasted.Min(), r.wavesLasted.Max(), r.runs.Count);
            Headline_Text.color = first.broke ? ScreenKit.Orange : ScreenKit.Green;
            return;
        }
        if (first.broke)
        {
            if (first.inBossStage) Say(Headline_Text, "PopupForecast.BreaksBoss");
            else Say(Headline_Text, "PopupForecast.Breaks", first.wave);
            Say(Detail_Text, "PopupForecast.Crosses", Lane(first.lane));
        }
        else
        {
            Say(Headline_Text, "PopupForecast.Holds");
            var left = r.waveCount - r.startWave + 1;
            if (r.bossStage) Say(Detail_Text, "PopupForecast.ClearsBoss");
            else if (left <= 1) Say(Detail_Text, r.bossFollows ? "PopupForecast.ClearsLastBoss" : "PopupForecast.ClearsLast");
            else Say(Detail_Text, r.bossFollows ? "PopupForecast.ClearsWavesBoss" : "PopupForecast.ClearsWaves", left);
        }
        Say(Chance_Text, "PopupForecast.Chance", r.holds, r.runs.Count);
        // Green when every sequence holds, red when none does, orange when the random draws decide.
        Headline_Text.color = r.holds == r.runs.Count ? ScreenKit.Green : r.holds == 0 ? ScreenKit.Red : ScreenKit.Orange;
    }

    static string Lane(ForecastLane lane) => TextTable.Get("PopupForecast.Lane." + lane);

    // A text of the table with its numbers, in the Korean font on a Korean display.
    static void Say(Text label, string key, params object[] values)
    {
        label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, TextTable.Get(key), values);
        label.font = DisplayLanguage.IsKorean ? Font.korean : Font.standard;
    }
}
