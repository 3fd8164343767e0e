using System.Reflection;
using Nightrail.Desktop.Audio;
using Nightrail.Desktop.Drawing;
using Nightrail.Desktop.Platform;
using Nightrail.Desktop.Services;
using Nightrail.Desktop.Showcase;
using Nightrail.Desktop.Window;
using Nightrail.Engine.Core;
using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Scenes;
using Nightrail.Game.Services;

namespace Nightrail.Desktop.Launch;

/// <summary>
/// The program from command line to exit: options and the scene, the shipped files, the display, the save file,
/// then the window. Everything that can be checked before a window opens is, so a bad start ends at once with a
/// message and its own exit status instead of a half-open window.
/// </summary>
public static class Launcher
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The program's launch: its console is where a failed start is told.")]
    public static int Start(string[] args)
    {
        try
        {
            return (int)Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // Whatever escaped still closes the window on the way out (the using blocks); say what it was.
            Console.Error.WriteLine($"Nightrail stopped on an unexpected error: {e}");
            return (int)ExitCode.Failed;
        }
    }

    internal static ExitCode Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args is [WindowProbe.Option]) return WindowProbe.RunInChild() == 0 ? ExitCode.Ok : ExitCode.NoDisplay;
        StartupTrace.Mark("main");

        var (options, problem) = OptionParser.Parse(args);
        if (options is null)
        {
            error.WriteLine(problem);
            error.WriteLine("Run Nightrail --help to see the options.");
            return ExitCode.Usage;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(OptionParser.Usage);
            return ExitCode.Ok;
        }

        if (options.ShowVersion)
        {
            output.WriteLine($"Nightrail {Version}");
            return ExitCode.Ok;
        }

        StartupJitProfile.Begin(options, StartupJitProfile.Folder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
        // Work that needs neither the display nor the save starts now, on other cores, and is waited for where it
        // is used: the display check, compiling the code, loading SQLite, the level, the icons and the sounds.
        var display = Task.Factory.StartNew(() => DisplayCheck.Problem() ?? WindowProbe.Problem(), TaskCreationOptions.LongRunning);
        CodeWarmUp.Start();
        _ = Task.Run(SqliteStoredSettings.WarmUp);
        if (options.Level is { } level) LevelSceneries.LoadAhead(level);
        var art = PictureArtAhead.Start(PictureLibrary.DrawnSize);
        var synthesis = Task.Run(() =>
        {
            var clips = SoundBank.CreateAll();
            StartupTrace.Mark("sounds made");
            return clips;
        });

        // A refused start waits for the display check, whatever it finds, so the process never ends inside the
        // graphics driver.
        ExitCode Refuse(string message, ExitCode code)
        {
            error.WriteLine(message);
            ((IAsyncResult)display).AsyncWaitHandle.WaitOne();
            return code;
        }

        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        if (FontLibrary.Problem(content) is { } missing) return Refuse(missing, ExitCode.ContentMissing);

        string dataFile;
        try
        {
            dataFile = DataDirectory.ResolveFile(args, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }
        catch (ArgumentException e)
        {
            return Refuse(e.Message, ExitCode.Usage);
        }
        catch (InvalidOperationException e)
        {
            return Refuse(e.Message, ExitCode.StoreUnavailable);
        }

        // The whole command line, then the display, and only then the save: a start that is refused for either
        // must not create or change the player's save.
        var (scene, noScene) = ChooseScene(options);
        if (scene is null) return Refuse(noScene!, ExitCode.Usage);
        StartupTrace.Mark("scene chosen");

        if (display.GetAwaiter().GetResult() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return ExitCode.NoDisplay;
        }

        StartupTrace.Mark("display probed");

        using var log = FileLogSink.Open(FileLogSink.Folder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), error);
        log.Line(LogLevel.Info, $"Nightrail {Version} starts in scene {scene}; save file {dataFile}.");
        SqliteStoredSettings file;
        try
        {
            file = SqliteStoredSettings.Open(dataFile, log);
        }
        catch (StoreUnavailableException e)
        {
            error.WriteLine(e.Message);
            return ExitCode.StoreUnavailable;
        }

        StartupTrace.Mark("save open");
        using (file)
        {
            var store = new WatchedSettings(file);
            var platform = new DesktopPlatform(log);
            using var notifier = new DBusNotifier(log, platform.ProductName);
            var events = LocalEventLog.ResolvePath(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            var runtime = new Runtime(new RuntimeOptions
            {
                Settings = store,
                Log = log,
                Platform = platform,
                Notifications = notifier,
                EventLog = events is null ? null : new LocalEventLog(events, log),
                // A screenshot shows the same moment every time.
                Seed = options.FixedStep ? 1 : Environment.TickCount,
            });
            runtime.AddSystem(notifier);
            var services = ServicesAddress.Resolve(options, Environment.GetEnvironmentVariable, log.Line);
            if (services is null)
            {
                runtime.Http = new HttpClientTransfers(runtime, new AnswererHandler(ShippedServices.Answer));
            }
            else
            {
                runtime.Http = new HttpClientTransfers(runtime);
                JAds.ServicesUrl = services;
            }

            // Made now, not on first use: first use can fall inside the runtime's walk over its systems.
            RenderWorld.Of(runtime);
            RenderSettings.Of(runtime);
            Register(runtime);
            if (options.Level is not null || options.Train is not null) InGameStart.Prepare(runtime, options.Level, options.Train);
            if (scene == GameScenes.InGame) LevelSceneries.LoadAhead(store.GetInt("Level"));
            StartupTrace.Mark("runtime ready");

            // The scene is built beside the window's opening. Its sound sources read the clips' lengths as they
            // are made, so those are known first.
            SoundBank.Register(synthesis.GetAwaiter().GetResult(), runtime.Audio.Clips);
            var built = SceneBuildThread.Start(runtime, scene);
            GameWindow window;
            try
            {
                window = GameWindow.Open(content, options.Uncapped, options.ScreenshotPath is not null, log.Line, options.Window, art);
            }
            catch (Exception e)
            {
                // The save and the runtime are let go only once the build is done with them.
                SceneBuildThread.Settle(built);
                switch (e)
                {
                    case GraphicsUnavailableException:
                        error.WriteLine(e.Message);
                        return ExitCode.NoDisplay;
                    case InvalidDataException:
                        error.WriteLine(e.Message);
                        return ExitCode.ContentMissing;
                    default:
                        throw;
                }
            }

            StartupTrace.Mark("window open");
            using (window)
            {
                // The build's own failure, if any, is the program's.
                built.GetAwaiter().GetResult();
                runtime.MakeCurrent();
                using var sound = RaylibAudioDevice.Open(runtime, synthesis);
                StartupTrace.Mark("audio open");
                MeasuringRun.Apply(runtime, options);
                StartupTrace.Mark("scene stepped");
                var (stats, exit, failure) = window.Run(runtime, options, store, platform, sound);
                if (failure is not null) error.WriteLine(failure);
                if (options.Stats)
                {
                    output.WriteLine(stats);
                    output.WriteLine(StartupTrace.Describe());
                }
                if (options.CheckLayout)
                {
                    var problems = HudLayoutCheck.Problems(runtime, GameWindow.Size);
                    if (problems.Count == 0) output.WriteLine("Layout: ok");
                    foreach (var fault in problems) output.WriteLine("Layout: " + fault);
                }

                if (exit == ExitCode.Ok && options.ScreenshotPath is { } shot) output.WriteLine($"Screenshot saved to {Path.GetFullPath(shot)}");
                return exit;
            }
        }
    }

    /// <summary>The scene the command line asks for, or the first one, checked against the scenes there are.</summary>
    private static (string? Scene, string? Problem) ChooseScene(ProgramOptions options)
    {
        // Only the names are wanted: a runtime of its own, with no save behind it, registers them.
        var names = new Runtime(new RuntimeOptions { Log = new MemoryLogSink() });
        Register(names);
        var playLevel = options.Level is not null || options.Train is not null;
        var scene = options.Scene ?? (playLevel ? GameScenes.InGame : GameScenes.StartScene(names)) ?? ShowcaseScenes.Showcase;
        if (names.Scenes.Contains(scene)) return (scene, null);
        return (null, $"There is no scene '{scene}'. Scenes: {string.Join(", ", names.Scenes.Names.Order(StringComparer.Ordinal))}.");
    }

    private static void Register(Runtime runtime)
    {
        GameScenes.Register(runtime);
        ShowcaseScenes.Register(runtime);
    }

    private static string Version =>
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
