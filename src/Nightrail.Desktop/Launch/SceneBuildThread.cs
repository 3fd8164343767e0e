using Nightrail.Engine.Core;

namespace Nightrail.Desktop.Launch;

/// <summary>
/// Builds the first scene on a thread of its own while the main thread opens the window: the build needs no
/// window and the window no scene. The runtime is the build's alone until the returned task ends; then the
/// main thread makes it its own again and runs it.
/// </summary>
internal static class SceneBuildThread
{
    // As deep as the main thread's, which built the scene before.
    private const int StackSize = 8 << 20;

    public static Task Start(Runtime runtime, string scene)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(
            () =>
            {
                try
                {
                    runtime.MakeCurrent();
                    runtime.LoadScene(scene);
                    runtime.ApplyPendingSceneLoad();
                    StartupTrace.Mark("scene built");
                    done.SetResult();
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            },
            StackSize)
        {
            IsBackground = true,
            Name = "Scene build",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Waits for the build to end, however it ends, so what it uses can be let go.</summary>
    public static void Settle(Task build) => ((IAsyncResult)build).AsyncWaitHandle.WaitOne();
}
