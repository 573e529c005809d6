/*
 * Builds three stacked canvases on a simulated 540 by 960 host, then hands the sampler a local
 * Step to run once per frame. Construction happens before sampling starts, so the sampled callback
 * covers only changing the fade, moving the pointer and stepping the host. The pointer is pressed
 * once beforehand and stays down, which turns each later move into a drag. The extra figures are
 * read from the live event system and list, so they must be taken before the host is disposed on
 * return.
 */
using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Bench.UiFrame;

/// <summary>
/// The screen-space UI of a busy screen through the real frame loop: a HUD canvas (24 buttons with captions,
/// 6 progress sliders, 20 counters), a leaderboard list of 60 rows (icon and three labels each) that a held
/// pointer keeps dragging up and down, and a popup whose fade group changes alpha every frame. Each frame
/// lays everything out twice (pointer routing, then drawing) and routes one pointer move.
/// </summary>
public sealed class UiFrameCase : IBenchCase
{
    private const int HudButtons = 24, Sliders = 6, Counters = 20, Rows = 60;

    public string Name => "ui-frame";

    public string Description => "HUD, 60-row dragged list and a fading popup: layout, routing, draw list";

    public BenchResult Run(BenchOptions options)
    {
        using var host = new SimulationHost(new EngineOptions { screenWidth = 540, screenHeight = 960 }, frameTime: 1f / 60f);
        var hud = UIFactory.CreateCanvas("hud", 0).transform;
        // Even indices anchor to the left edge and odd ones to the right, inset by 20. Both share
        // one vertical run, from -600 for button 0 to 550 for button 23.
        for (int i = 0; i < HudButtons; i++)
            UIFactory.Place(UIFactory.CreateButton($"button{i}", hud, Vector2.Zero, Color.white, $"B{i}").rectTransform,
                new Vector2(i % 2, 0.5f), new Vector2(i % 2 == 0 ? 20 : -20, -600 + i * 50), new Vector2(160, 44));
        for (int i = 0; i < Sliders; i++)
            UIFactory.Place(UIFactory.CreateSlider($"bar{i}", hud, Vector2.Zero, Color.black, Color.green).rectTransform,
                new Vector2(0.5f, 1f), new Vector2(0, -40 - i * 40), new Vector2(600, 24)).GetComponent<Slider>()!.value = i / 6f;
        for (int i = 0; i < Counters; i++)
            UIFactory.Place(UIFactory.CreateText($"count{i}", hud, Vector2.Zero, i.ToString()).rectTransform,
                new Vector2(0.5f, 0f), new Vector2(-500 + i * 50, 40), new Vector2(48, 40));

        var board = UIFactory.CreateCanvas("leaderboard", 1).transform;
        var list = UIFactory.CreateScrollList("rows", board, new Vector2(900, 1200), spacing: 8f);
        // Each row adds five objects: the background, the icon and three labels. Sixty rows of
        // height 110 with spacing 8 need 7072 units against a 1200 unit view, which leaves room to
        // scroll.
        for (int i = 0; i < Rows; i++)
        {
            var row = UIFactory.CreateImage($"row{i}", list.content!, new Vector2(0, 110), Color.white).transform;
            UIFactory.Place(UIFactory.CreateImage("icon", row, Vector2.Zero, Color.red).rectTransform, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(80, 80));
            UIFactory.Place(UIFactory.CreateText("rank", row, Vector2.Zero, (i + 1).ToString()).rectTransform, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(80, 60));
            UIFactory.Place(UIFactory.CreateText("name", row, Vector2.Zero, $"Player {i}").rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60));
            UIFactory.Place(UIFactory.CreateText("score", row, Vector2.Zero, (1000 - i).ToString()).rectTransform, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(160, 60));
        }

        var popupCanvas = UIFactory.CreateCanvas("popup", 2).transform;
        var popup = UIFactory.CreateImage("panel", popupCanvas, new Vector2(700, 500), Color.gray);
        var fade = popup.gameObject.AddComponent<CanvasGroup>();
        UIFactory.CreateButton("close", popup.transform, new Vector2(200, 80), Color.white, "Close").rectTransform.anchoredPosition = new Vector2(0, -150);

        var events = host.GetSystem<EventSystem>();
        // The point is chosen in canvas units but the host takes window positions, hence the
        // conversion. The 150 added in Step is therefore an offset in window units.
        var centre = events.scaling.CanvasToWindow(new Vector2(540, 500));
        host.PointerDown(centre);
        int frame = 0;
        void Step()
        {
            frame++;
            // Alpha swings between 0 and 1 about every 126 frames, while the drag below repeats
            // about every 209, so the two drift through different combinations.
            fade.alpha = 0.5f + 0.5f * MathF.Sin(frame * 0.05f);
            host.PointerMove(centre + new Vector2(0, 150 * MathF.Sin(frame * 0.03f)));
            host.Step();
        }

        var result = FrameSampler.Measure(Name, options.Warmup ?? 300, options.Frames ?? 1200, Step);
        // Both extras are snapshots after the last step, not averages. The list position depends
        // on where the drag's sine stopped, so compare runs with equal frame counts.
        result.Extra["draw_items"] = events.drawList.Count;
        result.Extra["list_position"] = Math.Round(list.verticalNormalizedPosition, 3);
        return result;
    }
}
