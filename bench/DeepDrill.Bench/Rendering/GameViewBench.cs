using System.Numerics;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Title;
using DeepDrill.Game.World;

namespace DeepDrill.Bench.Rendering;

/// <summary>
/// The whole game view forty rows underground at 1280x720 in a real window (run it under xvfb-run), frame
/// cap off: every frame is the game's update and its draw. Then, in the same window, raylib alone draws as
/// many quads of one texture at the tile's size on screen, which is the floor the engine's draw can reach;
/// and raylib alone draws again the very quads of one game frame (the HUD, its text, the ores, the faces
/// included, same textures and pixels; shaders and clips left out), which is the same sprite work with
/// nothing of the engine or the game around it. The map is seeded with a fixed value, so every run draws the same cells.
/// Game and floor are measured in turns (--rounds), and the figures pooled over the rounds.
/// With --shot PATH it only writes a picture of the game view, ten seconds in, and stops.
/// Usage: view [--frames N] [--rounds N] [--shot PATH]
/// </summary>
internal static class GameViewBench
{
    private const float Dt = 1f / 60f;
    private const int MapSeed = 20261224;
    private const int Row = 40;
    private const int Column = 14;

    public static int Run(string[] args)
    {
        var frames = Args.Number(args, "--frames", 1000);
        var rounds = Math.Max(1, Args.Number(args, "--rounds", 5));
        if (EnvironmentVariables.Display == null)
        {
            Console.Error.WriteLine("view needs a display (try xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return 2;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "deepdrill-view-bench-" + Guid.NewGuid().ToString("N"));
        var assetsRoot = Assets.Root;
        var host = WindowedHost.Create();
        host.Window.SetTargetFps(0);
        try
        {
            Boot(dataDir);
            var gm = GameManager.Instance;
            var map = gm.levelManager;
            // The car gets a hollow to sit in, so it rests on the cell below rather than inside rock.
            map.changeDic[new Int2(Column, Row)] = ItemItem.EmptyId;
            gm.SetPlayerPos(new Vec3(Column, -Row, 0));
            for (var i = 0; i < 60; i++) GameFrame(gm);
            var shot = Args.Text(args, "--shot");
            if (shot != null)
            {
                // Past the fade-in of the view and the first tip, as a player sees it.
                for (var i = 0; i < 600; i++) GameFrame(gm);
                EngineRuntime.GetSystem<RenderSystem>().RequestScreenshot(Path.GetFullPath(shot));
                GameFrame(gm);
                Console.WriteLine($"view: the game view written to {shot}");
                return 0;
            }

            var filled = new List<double>();
            var present = new List<double>();
            var backend = (RaylibRenderBackend)Engine.Backends.EngineBackends.Render;
            var sampler = new FrameSampler(_ =>
            {
                GameFrame(gm);
                filled.Add(backend.LastFrameScreensFilled);
                present.Add(backend.LastPresentMs);
            }).WarmUp();
            var drawn = EngineRuntime.GetSystem<RenderSystem>().RenderersDrawn;
            var cam = Camera.main ?? throw new InvalidOperationException("the game has no main camera");
            var tilePixels = Raylib_cs.Raylib.GetScreenHeight() / (2f * cam.orthographicSize);
            var texture = Raylib_cs.Raylib.LoadTexture(Path.Combine(assetsRoot, "Sprite", "Tile", "granite.png"));
            try
            {
                var bare = Bare(texture, drawn, tilePixels).WarmUp();
                RaylibRenderBackend.Recording = new List<DrawnQuad>();
                GameFrame(gm);
                var frameQuads = RaylibRenderBackend.Recording;
                RaylibRenderBackend.Recording = null;
                var again = Again(frameQuads).WarmUp();
                var againTimes = new List<double>();
                // Game and floor take turns, so a machine that speeds up or slows down shifts both alike.
                var gameTimes = new List<double>();
                var bareTimes = new List<double>();
                var perRound = frames / rounds;
                long gameBytes = 0;
                filled.Clear();
                present.Clear();
                for (var r = 0; r < rounds; r++)
                {
                    gameBytes += (long)(sampler.Measure(perRound, gameTimes).BytesPerFrame * perRound);
                    bare.Measure(perRound, bareTimes);
                    again.Measure(perRound, againTimes);
                }
                var game = FrameStats.Of(gameTimes);
                var floor = FrameStats.Of(bareTimes);
                var same = FrameStats.Of(againTimes);
                var fill = FrameStats.Of(filled);
                var rasterised = FrameStats.Of(present);
                var bareFill = drawn * tilePixels * tilePixels / (Raylib_cs.Raylib.GetScreenWidth() * (double)Raylib_cs.Raylib.GetScreenHeight());
                Console.WriteLine($"view: game underground at row {-Mathf.RoundToInt(gm.carController!.transform.position.y)}, {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, camera size {cam.orthographicSize:0.##} ({tilePixels:0.#} px a tile), {drawn} renderers drawn a frame");
                Console.WriteLine($"  {rounds} interleaved rounds of {perRound} frames each, after {sampler.WarmUpNote()} and {bare.WarmUpNote()} of the floor");
                Console.WriteLine($"  game frame (update + draw): {game}; allocated {gameBytes / (double)(perRound * rounds):0.#} bytes/frame; filled median {fill.Median:0.00}, p99 {fill.P99:0.00} screens; the end of the frame (batch out, rasterised, presented) median {rasterised.Median:0.000} ms, p99 {rasterised.P99:0.000} ms");
                Console.WriteLine($"  bare raylib, {drawn} quads of one texture at {tilePixels:0.#} px: {floor}; filled {bareFill:0.00} screens");
                Console.WriteLine($"  ratio game / bare: median {game.Median / floor.Median:0.00}x, p99 {game.P99 / floor.P99:0.00}x");
                Console.WriteLine($"  raylib alone drawing one game frame's {frameQuads.Count} quads again: {same}");
                Console.WriteLine($"  ratio game / the same quads: median {game.Median / same.Median:0.00}x, p99 {game.P99 / same.P99:0.00}x");
                var (peakMiB, parts) = Memory.ResidentBreakdown.Read();
                var residentMiB = parts.Sum(p => p.mib);
                var gl = Memory.ResidentBreakdown.SoftwareGl(parts);
                Console.WriteLine($"  resident after {rounds * perRound} game frames: {residentMiB:0.0} MiB (peak {peakMiB:0.0}), of it the virtual screen's software GL {gl:0.0} MiB; the game without it {residentMiB - gl:0.0} MiB:");
                Memory.ResidentBreakdown.Print(parts);
                Result.Print("view", ("rounds", rounds), ("game_med_ms", game.Median), ("game_p99_ms", game.P99), ("floor_med_ms", floor.Median), ("floor_p99_ms", floor.P99),
                    ("ratio_med", game.Median / floor.Median), ("ratio_p99", game.P99 / floor.P99),
                    ("same_quads", frameQuads.Count), ("same_med_ms", same.Median), ("same_p99_ms", same.P99), ("ratio_same_med", game.Median / same.Median), ("ratio_same_p99", game.P99 / same.P99), ("game_bytes", gameBytes / (double)(perRound * rounds)),
                    ("present_med_ms", rasterised.Median), ("present_p99_ms", rasterised.P99), ("filled_med_screens", fill.Median), ("filled_p99_screens", fill.P99), ("floor_filled_screens", bareFill),
                    ("rss_mib", residentMiB), ("rss_peak_mib", peakMiB), ("software_gl_mib", gl), ("rss_without_gl_mib", residentMiB - gl));
            }
            finally
            {
                Raylib_cs.Raylib.UnloadTexture(texture);
            }
            return 0;
        }
        finally
        {
            host.Close();
            Directory.Delete(dataDir, true);
        }
    }

    private static void GameFrame(GameManager gm)
    {
        // Idling burns fuel; a run long enough to settle would otherwise end in a fuel death.
        gm.valueManager.currentOil = gm.valueManager.oilCap;
        EngineRuntime.Frame(Dt);
    }

    private static void Boot(string dataDir)
    {
        Environment.SetEnvironmentVariable("DEEPDRILL_TIME_SERVERS", "127.0.0.1:9,127.0.0.1:9");
        Environment.SetEnvironmentVariable("DEEPDRILL_DATA_DIR", dataDir);
        PrefsStore.Open(dataDir);
        PrefsStore.SetInt("isNotFirstOpen", 1);
        PrefsStore.SetInt("langeType", 2);
        GameBoot.Register();
        SceneManager.LoadSceneNow(GameScenes.Startup);
        StepUntil(() => SceneManager.ActiveSceneName == GameScenes.TitleScene && UIManager.instance?.panelDic.ContainsKey("TitleScenePanel") == true);
        GameManager.Instance.SelectSaveData(1);
        foreach (var world in new[] { "1", "2" })
            SaveManager.SaveSaveData(world, JsonValue.Parse($"{{\"RandomSeed\":{MapSeed},\"change\":{{}},\"changeListCount\":0}}"), SaveDataType.Map);
        GameManager.Instance.EnterGame();
        StepUntil(Stories.Started);
        Stories.PutAway();
        StepUntil(Stories.Running);
    }

    private static void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 5000; i++)
        {
            if (condition()) return;
            EngineRuntime.Frame(Dt);
        }
        if (!condition()) throw new InvalidOperationException("the game did not get there in the window");
    }

    /// <summary>One frame's quads of the game, drawn again by raylib alone.</summary>
    private static FrameSampler Again(List<DrawnQuad> quads) => new(_ =>
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        RaylibRenderBackend.DrawAgain(quads);
        Raylib_cs.Raylib.EndDrawing();
    });

    /// <summary>The same number of quads as the game drew, laid on a grid across the screen, one texture, raylib's own calls.</summary>
    private static FrameSampler Bare(Raylib_cs.Texture2D texture, int count, float size)
    {
        var source = new Raylib_cs.Rectangle(0, 0, texture.Width, texture.Height);
        var columns = Math.Max(1, (int)MathF.Ceiling(Raylib_cs.Raylib.GetScreenWidth() / size));
        var rows = Math.Max(1, (int)MathF.Ceiling(Raylib_cs.Raylib.GetScreenHeight() / size));
        return new FrameSampler(n =>
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (var i = 0; i < count; i++)
            {
                // Shifted by a cell every other frame, so nothing can pass a frame off as the one before.
                var cell = i + n % 2;
                var dest = new Raylib_cs.Rectangle(cell % columns * size, cell / columns % rows * size, size, size);
                Raylib_cs.Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            Raylib_cs.Raylib.EndDrawing();
        });
    }
}
