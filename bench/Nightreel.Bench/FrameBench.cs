using System.Diagnostics;
using System.Globalization;
using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Raylib;

namespace Nightreel.Bench;

/// <summary>Frame time of a scene in the window against bare raylib drawing of the same geometry.</summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        var started = Stopwatch.StartNew();
        string scene = "TestRoom";
        int frames = 600, width = 1280, height = 720, quality = 3;
        string? shots = null;
        string? filters = null;
        bool probe = false;
        string? mode = null;
        string? furniture = null;
        float fogDensity = 0f;
        bool record = false;
        int preset = 0;
        bool portals = true;
        bool steps = false;
        bool afterLogo = false;
        string? wake = null;
        int level = 0;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            var v = args[i + 1];
            switch (args[i])
            {
                case "--scene": scene = v; break;
                case "--frames": frames = Int(v); break;
                case "--width": width = Int(v); break;
                case "--height": height = Int(v); break;
                case "--quality": quality = Int(v); break;
                case "--screenshots": shots = v; break;
                case "--filters": filters = v; break;
                case "--probe": probe = v == "1"; break;
                case "--mode": mode = v; break;
                case "--furniture": furniture = v; break;
                case "--record": record = v == "1"; break;
                case "--fog-density": fogDensity = float.Parse(v, CultureInfo.InvariantCulture); break;
                case "--preset": preset = Int(v); break;
                // off: rooms behind shut doors and behind the level's walls are drawn all the same, to see what
                // the portals and the sight grid save
                case "--portals": portals = v != "off"; break;
                case "--steps": steps = v == "1"; break;
                // 1: the window first shows the logo scene until its warm-up is done, then builds the scene
                case "--after-logo": afterLogo = v == "1"; break;
                // a scene effect set going before the measured frames (FrameWake), and the stored progress a visit needs
                case "--wake": wake = v; break;
                case "--level": level = Int(v); break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        if (!WindowHost.DisplayAvailable(out var why)) { Console.Error.WriteLine(why); return 2; }

        var log = new Log { Echo = true };
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        if (furniture is not null) game.Services.Set(new Nightreel.Game.Content.Furniture.FurnitureShelf(furniture));
        GameContent.Install(game);
        if (!game.Scenes.IsRegistered(scene)) { Console.Error.WriteLine("no scene named " + scene); return 2; }
        game.Quality.Level = quality;
        // A stored graphics preset, as the player chose it: the scene's applier overrides the quality level.
        if (preset != 0) game.Settings.SetInt(Nightreel.Game.Settings.StoredKeys.GraphicsPreset, preset);
        if (level != 0) game.Settings.SetInt(Nightreel.Game.Settings.StoredKeys.Level, level);
        game.Screen.Width = width;
        game.Screen.Height = height;
        WindowHost? early = null;
        double levelBuild = 0;
        if (afterLogo)
        {
            early = new WindowHost(game, new WindowOptions { Width = width, Height = height, Uncapped = true, IgnoreFocus = true });
            LogoWarmUp.Run(early);
            var t0 = Stopwatch.GetTimestamp();
            game.Scenes.LoadNow(scene);
            levelBuild = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        else game.Scenes.LoadNow(scene);
        Nightreel.Engine.Rendering.Portals.Of(game).Culling = portals;
        Nightreel.Engine.Rendering.SightGrid.Of(game).Culling = portals;
        if (probe) FrameProbe.Add(game);
        if (fogDensity > 0f) { game.Render.Fog = true; game.Render.FogMode = Nightreel.Engine.Rendering.FogMode.Exponential; game.Render.FogDensity = fogDensity; }
        if (filters is not null) FrameFilters.Apply(game, filters);

        double built = started.Elapsed.TotalSeconds;
        using var host = early ?? new WindowHost(game, new WindowOptions { Width = width, Height = height, Uncapped = true, IgnoreFocus = true });
        double opened = started.Elapsed.TotalSeconds;
        var f0 = Stopwatch.GetTimestamp();
        var firstSteps = new double[WindowHost.Steps.Length];
        if (afterLogo) host.StepDone = step => firstSteps[step] = Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
        host.Frame();
        double firstFrameMs = Stopwatch.GetElapsedTime(f0).TotalMilliseconds;
        host.StepDone = null;
        double firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (afterLogo) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after the logo: {scene} built in {levelBuild:0.0} ms, its first frame drawn in {firstFrameMs:0.0} ms (by the end of each step: {string.Join(' ', WindowHost.Steps.Select((n, i) => n + "=" + firstSteps[i].ToString("0.0", CultureInfo.InvariantCulture)))})"));
        if (shots is not null) host.TakeScreenshot(Path.Combine(shots, scene + "_first.png"));
        if (mode is not null && Enum.TryParse<Nightreel.Engine.Rendering.FullScreenMode>(mode, true, out var m)) game.Screen.SetResolution(width, height, m);

        if (record && !FrameRecording.Start(game)) { Console.Error.WriteLine(scene + " has no hand-held camera to record with"); return 2; }
        // Past the scene's opening fade (and the camera's start-up), so that steady state is measured.
        for (int i = 0; i < 60 || game.Time.RealTime < 4.0; i++) host.Frame();
        if (record && !FrameRecording.IsRecording(game)) { Console.Error.WriteLine("the hand-held camera did not start recording"); return 2; }
        if (wake is not null)
        {
            if (!FrameWake.Apply(game, wake, out var woke)) { Console.Error.WriteLine(woke); return 2; }
            Console.Error.WriteLine("woke " + woke);
            // What waking makes (a swarm's insects) is made before the measured frames.
            for (int i = 0; i < 30; i++) host.Frame();
        }
        var times = new double[frames];
        var reference = new double[frames];
        using var bare = new FrameReference(host);
        var breakdown = steps ? new FrameSteps(host, frames) : null;
        long alloc = 0;
        var blockAlloc = new List<long>();
        // Processor time of the whole process (the renderer's threads included): on a machine busy with
        // other work the wall-clock medians swell, while the work a frame takes stays about the same.
        var self = Process.GetCurrentProcess();
        double gameCpu = 0, referenceCpu = 0;
        var sw = new Stopwatch();
        // Blocks of game frames and reference frames take turns, so both see the machine equally busy.
        const int Block = 50;
        for (int start = 0; start < frames && !host.ShouldClose; start += Block)
        {
            int end = Math.Min(frames, start + Block);
            self.Refresh();
            var cpu0 = self.TotalProcessorTime;
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = start; i < end; i++)
            {
                breakdown?.Begin(i);
                sw.Restart();
                host.Frame();
                times[i] = sw.Elapsed.TotalMilliseconds;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            alloc += allocated;
            blockAlloc.Add(allocated);
            self.Refresh();
            var cpu1 = self.TotalProcessorTime;
            gameCpu += (cpu1 - cpu0).TotalMilliseconds;
            for (int i = start; i < end; i++) reference[i] = bare.Frame();
            self.Refresh();
            referenceCpu += (self.TotalProcessorTime - cpu1).TotalMilliseconds;
            host.ResumeClock();
        }
        // The stretch of the 3D picture over the window and the interface, shown, on their own.
        var compose = new double[Math.Min(frames, 100)];
        for (int i = 0; i < compose.Length && !host.ShouldClose; i++)
        {
            sw.Restart();
            host.ComposeAgain();
            compose[i] = sw.Elapsed.TotalMilliseconds;
        }
        host.ResumeClock();
        Array.Sort(compose);
        if (shots is not null) host.TakeScreenshot(Path.Combine(shots, scene + (filters is null ? "" : "_" + filters.Replace(',', '+')) + ".png"));
        breakdown?.Report();
        // The stretch and the interface on their own, as compose_ms reports them; the showing is the display's.
        var split = FrameSteps.Compose(host, 100);
        host.ResumeClock();
        Array.Sort(times);
        Array.Sort(reference);
        double median = times[frames / 2], p95 = times[(int)(frames * 0.95)], refMedian = reference[reference.Length / 2];
        var c = CultureInfo.InvariantCulture;
        var sc = host.Scene;
        Console.Error.WriteLine(string.Create(c, $"last frame: {sc.DrawnChunks} chunks and {sc.DrawnObjects} objects, {sc.DrawnTriangles} triangles; shadow map {sc.ShadowDraws} chunks, {sc.ShadowTriangles} triangles; {sc.Lights.Count} lights, {bare.LightsPerDraw:0.0} of them a draw"));
        Console.Error.WriteLine(string.Create(c, $"processor time a frame (all threads): game {gameCpu / frames:0.00} ms, reference {referenceCpu / frames:0.00} ms, ratio {gameCpu / Math.Max(1e-9, referenceCpu):0.00}"));
        // A scripted moment (a lamp bursting, a figure shown) allocates once, in one block; steady waste shows in every block.
        Console.Error.WriteLine("bytes allocated per block of " + Block.ToString(c) + " frames: " + string.Join(' ', blockAlloc.Select(b => b.ToString(c))));
        Console.Error.WriteLine(string.Create(c, $"compose (stretch, interface and showing) median {compose[compose.Length / 2]:0.00} ms"));
        Console.Error.WriteLine(string.Create(c, $"compose steps (median ms, renderer finished after each): stretch={split.stretch:0.00} interface={split.ui:0.00} show={split.show:0.00}"));
        Console.Error.WriteLine(string.Create(c, $"scene_built_s={built:0.000} window_open_s={opened:0.000} first_frame_since_process_start_s={firstFrame:0.000} quality={game.Quality.Name} scale={game.Quality.RenderScale}"));
        int draws = sc.DrawnChunks + sc.DrawnObjects + sc.ShadowDraws;
        long tris = (long)sc.DrawnTriangles + sc.ShadowTriangles;
        Console.WriteLine(string.Create(c, $"frame_ms_median={median:0.00} frame_ms_p95={p95:0.00} reference_ms_median={refMedian:0.00} ratio={median / refMedian:0.00} alloc_bytes_per_frame={alloc / frames} draws={draws} tris={tris} reference_draws={bare.Draws} reference_tris={bare.Triangles} compose_ms={split.compose:0.00}"));
        return 0;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
