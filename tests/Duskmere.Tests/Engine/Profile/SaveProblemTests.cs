/*
 * Follows a failing save to what the player meets: the banner in a running world, and the message
 * and exit code on closing. Both tests use a SQLite store in a temporary folder and make commits
 * fail by setting CommitFault to a function that returns the exception; null lets them work again.
 */
using Duskmere.Desktop;
using Duskmere.Engine;
using Duskmere.UI;
using Microsoft.Data.Sqlite;

namespace Duskmere.Tests.Engine.Profile;

/// <summary>A save that fails during play, seen from the player's side: the banner, and the exit.</summary>
public sealed class SaveProblemTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The store reads its time through this field, so adding to it lets the retry wait pass
    /// without sleeping.
    /// </summary>
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => _folder.Dispose();

    private sealed class GoldEveryFrame : Component
    {
        /// <summary>
        /// Adds one per frame, so each step has something to save. The full name is needed because
        /// plain Profile would mean this test's own namespace.
        /// </summary>
        protected internal override void Update() => Duskmere.Engine.Profile.SetInt("Gold", Duskmere.Engine.Profile.GetInt("Gold") + 1);
    }

    [Fact]
    public void TheBannerShowsWhileSavingFailsAndGoesWhenTheStoreWritesAgain()
    {
        using var store = ProfileOpening.Open(_folder.File("profile.db"), () => _now, out _);
        using var hw = new HeadlessWorld(profile: store);
        var banner = SaveProblemBanner.Create();
        hw.Create<GoldEveryFrame>();
        hw.Step(2);
        Assert.False(banner.Strip!.activeSelf);

        store.CommitFault = () => new SqliteException("disk I/O error", SQLitePCL.raw.SQLITE_IOERR, SQLitePCL.raw.SQLITE_IOERR_WRITE);
        hw.Step(2);
        Assert.True(banner.Strip.activeSelf);
        Assert.Equal(store.SaveProblem, banner.Text!.text);
        Assert.Contains("Progress cannot be saved", banner.Text.text);

        store.CommitFault = null;
        // Without this the store would still be waiting after its last failure and would not try
        // again.
        _now += SqliteProfileStore.RetryEvery;
        hw.Step(2);
        Assert.False(banner.Strip.activeSelf);
        Assert.Equal(0, store.UnsavedChanges);
        // Three times two frames, so the gold earned while saving failed is included.
        Assert.Equal(6, store.GetInt("Gold"));
    }

    [Fact]
    public void ExitWithUnsavedProgressSaysSoAndEndsWithCodeSix()
    {
        var store = SqliteProfileStore.Open(_folder.File("profile.db"), out _);
        store.SetInt("Gold", 1);
        store.Commit();
        store.CommitFault = () => new SqliteException("attempt to write a readonly database", SQLitePCL.raw.SQLITE_READONLY);
        // Set after a successful commit, so exactly one change is unsaved, as the message below
        // counts.
        store.SetInt("Gold", 2);

        var error = new StringWriter();
        var was = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = ProfileStartup.Close(store, 0);
        }
        finally
        {
            // Console.Error is shared by the whole process, so it is restored even if closing
            // throws.
            Console.SetError(was);
        }

        Assert.Equal(ProfileStartup.Unsaved, code);
        Assert.Equal(
            $"duskmere: 1 change(s) to your progress could not be saved. Progress cannot be saved: the profile file is read-only ({store.Path}). The game keeps trying.",
            error.ToString().Trim().Split('\n')[^1]);
    }
}
