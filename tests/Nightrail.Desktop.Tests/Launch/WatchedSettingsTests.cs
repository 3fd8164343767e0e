/*
 * Checks a settings wrapper that forwards reads and writes to an inner store and remembers the
 * first exception the store throws. FailingStore works from memory until Broken is set, so one
 * test can see both the healthy and the failing state.
 */
using Nightrail.Desktop.Launch;
using Nightrail.Desktop.Platform;
using Nightrail.Engine.Storage;

namespace Nightrail.Desktop.Tests.Launch;

public class WatchedSettingsTests
{
    [Fact]
    public void Values_pass_through_and_the_first_store_failure_is_kept_and_still_thrown()
    {
        var inner = new FailingStore();
        var store = new WatchedSettings(inner);
        store.SetInt("Level", 3);
        store.SetString("Sound", "On");
        Assert.Equal((3, "On", true, 7), (store.GetInt("Level"), store.GetString("Sound"), store.HasKey("Level"), store.GetInt("Missing", 7)));
        Assert.Null(store.Failure);

        inner.Broken = true;
        // The write and the read throw separate exception instances, so the Same check below shows
        // that a later failure does not replace the first.
        var first = Assert.Throws<StoreUnavailableException>(() => store.SetInt("Dollar", 10));
        Assert.Throws<StoreUnavailableException>(() => store.GetString("Sound"));

        Assert.Same(first, store.Failure);
    }

    private sealed class FailingStore : IStoredSettings
    {
        private readonly MemoryStoredSettings memory = new();

        public bool Broken { get; set; }

        public int GetInt(string key, int defaultValue = 0) => Check(() => memory.GetInt(key, defaultValue));

        /// <summary>
        /// Returns a dummy 0 because Check needs a function with a result.
        /// </summary>
        public void SetInt(string key, int value) => Check(() => { memory.SetInt(key, value); return 0; });

        public string GetString(string key, string defaultValue = "") => Check(() => memory.GetString(key, defaultValue));

        public void SetString(string key, string value) => Check(() => { memory.SetString(key, value); return 0; });

        public bool HasKey(string key) => Check(() => memory.HasKey(key));

        /// <summary>
        /// Throws before running the call, so a broken store leaves its memory unchanged.
        /// </summary>
        private T Check<T>(Func<T> call) =>
            Broken ? throw new StoreUnavailableException(StoreUnavailableReason.AccessFailed, "/saves/nightrail.db", "disk full") : call();
    }
}
