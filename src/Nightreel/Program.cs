using System.Diagnostics;
using System.Runtime.InteropServices;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Furniture;
using Nightreel.Game.Scenarios;
using Nightreel.Raylib;

namespace Nightreel;

public static class Program
{
    public const string SettingsFileName = "settings.txt";
    public const string LogFileName = "nightreel.log";

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(ScenarioRun.Printable("nightreel: " + error));
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        var startScene = options.Scene ?? GameContent.StartScene;
        // Without --scene a scenario may name its own first scene, so only its runner checks the default.
        if ((options.Scene is not null || options.Scenario is null) && !GameContent.Scenes.Any(s => s.name == startScene))
        {
            Console.Error.WriteLine(ScenarioRun.Printable("nightreel: there is no scene named '" + startScene + "'. Scenes: "
                + string.Join(", ", GameContent.Scenes.Select(s => s.name))));
            return 2;
        }
        string? scriptText = null;
        if (options.Scenario is { } script)
        {
            if (!DataFiles.Exists(script))
            {
                Console.Error.WriteLine(ScenarioRun.Printable("nightreel: the scenario file " + script + " does not exist"));
                return 2;
            }
            // A wrong script is turned away before the data folder is touched at all.
            scriptText = ScenarioRunner.CheckFile(script, name => GameContent.Scenes.Any(s => s.name == name), startScene, Console.Error);
            if (scriptText is null) return 2;
        }

        if (!options.Headless && !WindowHost.DisplayAvailable(out var why))
        {
            Console.Error.WriteLine("nightreel: " + why);
            return 2;
        }

        // A scenario may clear or rewrite every stored key, so without --data-dir it runs in a
        // folder of its own and never touches the player's settings and saves.
        bool ownFolder = options.DataDir is null && options.Scenario is not null;
        var dataDir = ownFolder
            ? Directory.CreateTempSubdirectory("nightreel-scenario-").FullName
            : DataFolder.Resolve(options.DataDir);
        var log = new Log { Echo = true };
        if (ownFolder) log.Info("Scenario data folder: " + dataDir + (options.KeepData ? " (kept)" : " (removed at the end)"));
        DataFolderLock? folderLock = null;
        bool readOnly = false;
        try
        {
            Directory.CreateDirectory(dataDir);
            folderLock = DataFolderLock.TryTake(dataDir, out var problem, out var heldByAnother);
            if (folderLock is null)
            {
                readOnly = true;
                log.Warn(heldByAnother
                    ? "Another Nightreel is running on the data folder " + dataDir + "; this one runs without saving."
                    : "The data folder " + dataDir + " could not be locked (" + problem + "); running without saving.");
            }
            else log.OpenFile(DataFolder.FileIn(dataDir, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn("The data folder " + dataDir + " could not be made (" + e.Message + "); settings stay in memory.");
        }
        var settings = new StoredSettings(log, DataFolder.FileIn(dataDir, SettingsFileName), readOnly);
        IPlatform platform = options.Headless ? new HeadlessPlatform() : new DesktopPlatform(log);
        // Scenarios replay the same way every time unless a seed is given.
        int seed = options.Seed ?? (options.Scenario is null ? Environment.TickCount : 1);
        // A player's run survives a faulty component; a scripted run stops at it, so the check fails loudly.
        var game = new Nightreel.Engine.Game(settings, log, seed, platform, dataDir) { ContainFaults = options.Scenario is null };
        if (options.Furniture is { } furniture) game.Services.Set(new FurnitureShelf(furniture));
        // A scripted run speaks each line as it is asked for, so whether a line is heard does not depend on how
        // busy the machine is.
        if (options.Scenario is not null) game.Services.Set(new Nightreel.Game.Content.Voice.VoiceBank(new Nightreel.Game.Content.Voice.EspeakSynthesiser(), background: false));
        GameContent.Install(game);

        IHost host;
        if (options.Headless) host = new HeadlessHost(game);
        else
        {
            // A scripted run under a virtual display never gets the focus, and must not stand still for it.
            // Scripted frames step a fixed 1/60 s, so `wait` means the same in the window as headless.
            try
            {
                host = new WindowHost(game, options.Scenario is null
                    ? new WindowOptions()
                    : new WindowOptions { IgnoreFocus = true, FixedFrameTime = 1f / 60f });
            }
            catch (NoDisplayException e)
            {
                Console.Error.WriteLine("nightreel: " + e.Message);
                log.Close();
                folderLock?.Dispose();
                if (ownFolder && !options.KeepData) RemoveFolder(dataDir);
                return 2;
            }
        }

        int exit = 0;
        try
        {
            if (options.Scenario is { } file) return exit = ScenarioRunner.Run(host, scriptText!, startScene, Console.Out, Console.Error, file);
            game.Scenes.LoadNow(startScene);
            Play(host, platform);
            return 0;
        }
        catch (Exception e) when (options.Scenario is null)
        {
            log.Error("The game stopped: " + e);
            return 1;
        }
        finally
        {
            // A script found wrong leaves the data folder as it was.
            if (exit != ScenarioRunner.ScriptError) settings.Commit();
            log.Close();
            (host as IDisposable)?.Dispose();
            folderLock?.Dispose();
            if (ownFolder && !options.KeepData) RemoveFolder(dataDir);
        }
    }

    private static void RemoveFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("nightreel: the scenario data folder " + folder + " could not be removed: " + e.Message);
        }
    }

    /// <summary>Frames until the game quits or the window closes; headless, at 60 frames a second until Ctrl+C.</summary>
    private static void Play(IHost host, IPlatform platform)
    {
        bool interrupted = false;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; interrupted = true; };
        // A polite kill (a closing session, a CI timeout) ends the loop too, so the settings are written.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; interrupted = true; });
        if (host.IsWindowed)
        {
            while (!host.ShouldClose && !interrupted && !Quitting(platform)) host.Frame();
            return;
        }
        var clock = Stopwatch.StartNew();
        long frame = 0;
        while (!host.ShouldClose && !interrupted && !Quitting(platform))
        {
            host.Frame();
            frame++;
            var ahead = TimeSpan.FromSeconds(frame * (double)HeadlessHost.FrameTime) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
    }

    private static bool Quitting(IPlatform platform) => platform is DesktopPlatform { QuitRequested: true } or HeadlessPlatform { QuitRequested: true };
}
