using System.Collections.Concurrent;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

/// <summary>Saves go to a writer thread: the main thread hands them over and never waits on the disk.</summary>
public sealed class BackgroundSaveTests : SaveGameFixture
{
    private readonly GatedDisk m_disk = new();

    public override void Dispose()
    {
        m_disk.Gate.Set();
        base.Dispose();
    }

    /// <summary>A real disk behind a gate: every call waits until the gate opens, and says which thread made it.</summary>
    private sealed class GatedDisk : ISaveDisk
    {
        public readonly ManualResetEventSlim Gate = new(false);
        public readonly ConcurrentQueue<int> Threads = new();
        public readonly ConcurrentQueue<byte[]> Written = new();

        private void Pass()
        {
            Threads.Enqueue(Environment.CurrentManagedThreadId);
            Gate.Wait(TimeSpan.FromSeconds(30));
        }

        public void CreateFolder(string folder)
        {
            Pass();
            SaveDisk.Instance.CreateFolder(folder);
        }

        public void Write(string file, byte[] bytes, bool flush)
        {
            Pass();
            Written.Enqueue(bytes);
            SaveDisk.Instance.Write(file, bytes, flush);
        }

        public bool Exists(string file)
        {
            Pass();
            return SaveDisk.Instance.Exists(file);
        }

        public void Move(string from, string to)
        {
            Pass();
            SaveDisk.Instance.Move(from, to);
        }

        public void SyncFolder(string folder)
        {
            Pass();
            SaveDisk.Instance.SyncFolder(folder);
        }
    }

    private static int GemsOf(byte[] file)
    {
        var store = SaveJson.ParseObject(System.Text.Encoding.UTF8.GetString(file))!;
        return (int)SaveJson.ParseObject(Rc4Helper.DecodeRC4((string)store[DBHandler.PrefsKey]!))!["gem"]!;
    }

    [Fact]
    public void A_game_played_on_a_stuck_disk_never_waits_for_it_and_the_writer_then_writes_the_last_save_in_order()
    {
        Preferences.Use(new PreferencesStore(Folder, m_disk));
        DBHandler db = Open();
        for (int i = 0; i < 50; i++)
            db.AddGem(1);
        db.SaveLevelScore(1, 700);

        // Everything above ran while every disk call stood still: reads see every change, nothing is on the disk yet.
        Assert.Equal((70, 700), (db.GetGemCount(), db.GetScore(1)));
        Assert.False(File.Exists(PrefsFile));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, m_disk.Threads);

        m_disk.Gate.Set();
        Saved();
        Assert.Equal(70, StoredRecord()["gem"]);
        Assert.Equal(700, ((OrderedDictionary<string, object?>)StoredRecord()["scores"]!)["level1"]);
        // One writer: the version it had begun, then the newest that replaced the ones waiting, oldest first.
        Assert.Single(m_disk.Threads.Distinct());
        List<int> gems = m_disk.Written.Select(GemsOf).ToList();
        Assert.InRange(gems.Count, 1, 2);
        Assert.Equal(70, gems[^1]);
        Assert.Equal(gems.Order(), gems);
    }

    [Fact]
    public async Task The_end_of_a_run_waits_for_the_last_save_and_gives_up_only_after_its_limit()
    {
        var store = new PreferencesStore(Folder, m_disk);
        store.SetString("k", "v");
        store.Save();

        Assert.False(store.WaitForSaves(TimeSpan.FromMilliseconds(50)));
        Task<bool> end = Task.Run(() => store.WaitForSaves(TimeSpan.FromSeconds(30)));
        Assert.NotSame(end, await Task.WhenAny(end, Task.Delay(100)));
        m_disk.Gate.Set();
        Assert.True(await end);
        Assert.Contains("\"k\": \"v\"", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void Another_copy_of_the_game_writing_its_new_file_on_the_same_folder_does_not_break_this_copys_save()
    {
        DBHandler db = Open();
        Saved();
        // The other copy holds its own new file open, locked, as a save in progress does; it is not this copy's.
        using var other = new FileStream(PrefsFile + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);

        db.AddGem(5);
        Saved();

        Assert.Null(db.WriteProblem);
        Assert.Equal(25, StoredRecord()["gem"]);
    }

    [Fact]
    public void A_load_removes_new_files_left_by_copies_that_ended_during_a_save_and_keeps_those_of_running_ones()
    {
        File.WriteAllText(PrefsFile + ".999999999.tmp", "{\"db\":\"half wri");
        using var running = System.Diagnostics.Process.Start("sleep", "30");
        string alive = PrefsFile + "." + running.Id + ".tmp";
        File.WriteAllText(alive, "{}");
        try
        {
            Open();

            Assert.False(File.Exists(PrefsFile + ".999999999.tmp"));
            Assert.True(File.Exists(alive));
        }
        finally
        {
            running.Kill();
        }
    }
}
