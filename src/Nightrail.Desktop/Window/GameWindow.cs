using System.Numerics;
using Nightrail.Desktop.Audio;
using Nightrail.Desktop.Drawing;
using Nightrail.Desktop.Launch;
using Nightrail.Desktop.Platform;
using Nightrail.Desktop.Services;
using Nightrail.Engine.Core;
using Nightrail.Engine.Input;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Rendering;
using Nightrail.Game.Progress;
using Raylib_cs;

namespace Nightrail.Desktop.Window;

/// <summary>
/// The game window: 1280 × 720, resizable, F11 for fullscreen, 60 frames a second. Each frame it reads the
/// input, steps the runtime, draws the world under the main camera and the interface over it.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Nightrail";
    public const int TargetFps = 60;
    private const float FixedFrameSeconds = 1f / TargetFps;

    // A stall (a dragged window, a debugger) must not turn into one huge step of the game.
    private const float LongestFrameSeconds = 0.1f;

    private readonly FontLibrary fonts;
    private readonly PictureLibrary pictures;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly ToastRenderer toasts;

    private GameWindow(FontLibrary fonts, PictureLibrary pictures)
    {
        this.fonts = fonts;
        this.pictures = pictures;
        world = new WorldRenderer(pictures);
        ui = new UiRenderer(fonts, pictures);
        toasts = new ToastRenderer(fonts);
    }

    /// <summary>Opens the window; throws when there is no usable OpenGL or the shipped fonts don't load.</summary>
    /// <remarks>
    /// Edges are smoothed by multisampling on a graphics card, where it is nearly free; a software rasteriser
    /// would spend a third of its frame on it, so there it is used only for screenshots.
    /// </remarks>
    public static GameWindow Open(
        string contentFolder, bool uncapped, bool screenshot, Action<string> log, (int Width, int Height)? size = null, PictureArtAhead? art = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.KeepFreedMemory();
        var (width, height) = size ?? (Width, Height);
        bool InitWindow(bool multisample) => GameWindow.InitWindow(multisample, width, height);
        var multisampled = screenshot && InitWindow(multisample: true);
        if (!multisampled)
        {
            if (!InitWindow(multisample: false))
            {
                throw new GraphicsUnavailableException(
                    "The game window could not be opened: the display offers no OpenGL 3.3 context (see the log above). " +
                    "Update the graphics driver, or install Mesa's software renderer (Debian: libgl1-mesa-dri).");
            }

            // Only the context can tell what draws; on a card, open the window again with smoothing.
            if (!screenshot && !GraphicsProbe.IsSoftware(GraphicsProbe.Renderer()))
            {
                Raylib.CloseWindow();
                if (!InitWindow(multisample: true) && !InitWindow(multisample: false))
                    throw new GraphicsUnavailableException("The game window closed while it was being set up and could not be opened again.");
            }
        }

        try
        {
            // Escape is the game's back key, not a way out of the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 270);
            Raylib.SetTargetFPS(uncapped ? 0 : TargetFps);
            StartupTrace.Mark("window up");
            var fonts = FontLibrary.Load(contentFolder);
            return new GameWindow(fonts, new PictureLibrary(contentFolder, log, fonts, art));
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, <see cref="ProgramOptions.Frames"/> have been
    /// drawn, or the save store fails. The screenshot, when asked for, is taken of the last frame.
    /// </summary>
    public (FrameStats Stats, ExitCode Exit, string? Problem) Run(
        Runtime runtime, ProgramOptions options, WatchedSettings store, DesktopPlatform platform, RaylibAudioDevice sound)
    {
        QuickClicks.Install();
        var input = new RaylibInput(runtime);
        var inputSystem = InputSystem.Of(runtime);
        var render = RenderWorld.Of(runtime);
        var settings = RenderSettings.Of(runtime);
        inputSystem.PickCollider = point => Pick(runtime, point);

        var meter = new FrameMeter(FrameMeter.WarmUpFor(options.Frames));
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            meter.BeginFrame();
            input.Poll();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) PlayerOptions.Set(runtime.Settings, PlayerOptions.FullscreenKey, !Fullscreen);
            if (frames % FullscreenCheckFrames == 0 && PlayerOptions.Fullscreen(runtime.Settings) != Fullscreen) Raylib.ToggleBorderlessWindowed();
            var photo = Raylib.IsKeyPressed(KeyboardKey.F12);
            var size = WindowSize();
            var cameras = render.Cameras;
            for (var c = 0; c < cameras.Count; c++) cameras[c].Aspect = size.X / Math.Max(size.Y, 1f);

            var dt = options.FixedStep ? FixedFrameSeconds : Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrameSeconds);
            runtime.Step(dt);
            if (store.Failure is { } failure) return (Stats(), ExitCode.StoreUnavailable, failure.Message);
            sound.Update();
            if (platform.QuitRequested) break;
            meter.Mark(FramePart.Update);

            Raylib.BeginDrawing();
            world.Draw(render, settings, Camera.MainOf(runtime), (int)size.X, (int)size.Y, runtime.GetSystem<LeftoverPool>());
            meter.Mark(FramePart.WorldDraw);
            ui.Draw(runtime, size);
            if (photo) TakePhoto(platform, runtime.Clock.LocalNow);
            toasts.Draw(platform.Toasts, size);
            meter.Mark(FramePart.UiDraw);
            frames++;

            var last = options.Frames is { } n && frames >= n;
            string? shotProblem = null;
            if (last && options.ScreenshotPath is { } path) shotProblem = Screenshot(path);
            Raylib.EndDrawing();
            meter.Mark(FramePart.Present);
            meter.EndFrame(world.DrawCalls, world.Vertices);
            if (shotProblem is not null) return (Stats(), ExitCode.ScreenshotFailed, shotProblem);
            if (last) break;
        }

        return (Stats(), ExitCode.Ok, null);

        FrameStats Stats() => meter.Result(world.Instances, world.Culled, ui.Widgets, ui.Draws);
    }

    public void Dispose()
    {
        world.Dispose();
        pictures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    private static bool InitWindow(bool multisample, int width, int height)
    {
        Raylib.SetConfigFlags(multisample ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (Raylib.IsWindowReady()) return true;
        Raylib.CloseWindow();
        return false;
    }

    // The settings page's switch and F11 both go through the stored option; the window follows it within a few frames.
    private const int FullscreenCheckFrames = 6;

    private static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The open window's size in pixels.</summary>
    public static Vector2 Size => WindowSize();

    /// <summary>What a tap that missed the interface lands on: the first collider along the main camera's ray.</summary>
    private static SceneObject? Pick(Runtime runtime, Vector2 point)
    {
        var camera = Camera.MainOf(runtime);
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(point, WindowSize());
        return PhysicsWorld.Of(runtime).Pick(ray, out var hit) ? hit.Collider.Object : null;
    }

    // The photo key: the frame as drawn so far (without the toasts), into the pictures folder, named in a toast.
    private static void TakePhoto(DesktopPlatform platform, DateTime now)
    {
        var folder = PhotoFolder.Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ReadText);
        if (folder is null)
        {
            platform.Toast("No photo: there is no home folder to put it in.");
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            var name = PhotoFolder.FileName(now);
            var path = Path.Combine(folder, name);
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + $"-{n}.png");
            platform.Toast(Screenshot(path) is null ? $"Photo saved: {Path.GetFileName(path)}" : $"The photo could not be saved in {folder}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            platform.Toast($"The photo could not be saved in {folder}.");
        }

        static string? ReadText(string file)
        {
            try
            {
                return File.Exists(file) ? File.ReadAllText(file) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>Saves the frame being drawn as a PNG; null when done, else what went wrong.</summary>
    private static string? Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder)) return $"The screenshot can't be saved: the folder {folder} does not exist.";
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full) || !File.Exists(full)) return $"The screenshot could not be written to {full}.";
            return null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
