using System.Runtime.Versioning;
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

/// <summary>A test that permission bits decide; root writes through them, so there it is skipped.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess)
            Skip = "run as root, whom permission bits do not stop";
    }
}

[UnsupportedOSPlatform("windows")]
public sealed class UnwritableDataFolderTests : SaveGameFixture
{
    private readonly LogCapture m_log = new();
    private readonly string m_data;

    public UnwritableDataFolderTests()
    {
        m_data = Path.Combine(Folder, "data");
        DataFolder.Path = m_data;
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
    }

    public override void Dispose()
    {
        if (Directory.Exists(m_data))
            File.SetUnixFileMode(m_data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
        m_log.Dispose();
        base.Dispose();
    }

    /// <summary>The real disk, full while <see cref="Full"/> is set: a new file then fails as on a full disk.</summary>
    private sealed class FullDisk : ISaveDisk
    {
        public volatile bool Full = true;

        public void CreateFolder(string folder) => SaveDisk.Instance.CreateFolder(folder);

        public void Write(string file, byte[] bytes, bool flush)
        {
            if (Full)
                throw new IOException("No space left on device", 28);
            SaveDisk.Instance.Write(file, bytes, flush);
        }

        public bool Exists(string file) => SaveDisk.Instance.Exists(file);

        public void Move(string from, string to) => SaveDisk.Instance.Move(from, to);

        public void SyncFolder(string folder) => SaveDisk.Instance.SyncFolder(folder);
    }

    /// <summary>Starts the saved game on a full disk, and a screen that can hold panels.</summary>
    private (DBHandler Db, FullDisk Disk, Transform Panels) OpenOnFullDisk()
    {
        var disk = new FullDisk();
        Preferences.Use(new PreferencesStore(m_data, disk));
        DBHandler db = Open();
        SaveFailedNotice.Watch();
        Canvas canvas = UIFactory.Canvas("Map");
        return (db, disk, UIFactory.Stretched(PopPanel.PanelParentName, canvas.Transform).Transform);
    }

    [Fact]
    public void A_save_that_failed_is_written_once_the_disk_takes_it_again_though_nothing_changed_since()
    {
        (DBHandler db, FullDisk disk, _) = OpenOnFullDisk();
        db.AddGem(5);
        Saved();
        Assert.Equal("the disk is full", db.WriteProblem);
        Assert.False(File.Exists(Path.Combine(m_data, PreferencesStore.FileName)));

        disk.Full = false;
        // What every operation of the saved game ends with, here on a record unchanged since the save that failed.
        db.PersistentData();
        Saved();

        Assert.Null(db.WriteProblem);
        Assert.Equal(25, StoredRecord(m_data)["gem"]);
    }

    [Fact]
    public void A_save_failure_while_another_notice_is_open_is_told_once_that_notice_has_closed()
    {
        (DBHandler db, _, Transform panels) = OpenOnFullDisk();
        NoticePanelScript other = NoticePanelScript.CreateAndShow(panels, NoticeType.HeartFull)!;
        db.AddGem(1);
        Saved();
        for (int i = 0; i < 30; i++)
            World.Step(Time.FixedStep);
        Assert.Same(other, Assert.Single(PopPanel.popPanels));

        other.OnCloseClicked();
        for (int i = 0; i < 30; i++)
            World.Step(Time.FixedStep);

        NoticePanelScript told = Assert.IsType<NoticePanelScript>(Assert.Single(PopPanel.popPanels));
        Assert.Equal(NoticeType.SaveFailed, told.mNoticeType);
        Assert.Equal("Your progress cannot be saved: the disk is full.", told.descriptionText!.Content);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_told_once_and_saves_resume_when_it_becomes_a_folder()
    {
        File.WriteAllText(m_data, "not a folder");
        PlayWithoutSaving("the data folder is a file", mend: () => File.Delete(m_data));
    }

    [NotAsRootFact]
    public void A_read_only_data_folder_is_told_once_and_saves_resume_when_it_may_be_written()
    {
        Directory.CreateDirectory(m_data);
        File.SetUnixFileMode(m_data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        PlayWithoutSaving("the data folder may not be written",
            mend: () => File.SetUnixFileMode(m_data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute));
    }

    /// <summary>
    /// Starts the saved game on the unwritable folder and plays on a screen that can hold panels: one notice, one
    /// log line however many saves fail; once <paramref name="mend"/> has run, the next change is saved whole.
    /// </summary>
    private void PlayWithoutSaving(string problem, Action mend)
    {
        DBHandler db = Open();
        SaveFailedNotice.Watch();
        Canvas canvas = UIFactory.Canvas("Map");
        UIFactory.Stretched(PopPanel.PanelParentName, canvas.Transform);
        for (int i = 0; i < 10; i++)
        {
            db.AddGem(1);
            World.Step(Time.FixedStep);
        }
        Saved();
        World.Step(Time.FixedStep);

        Assert.Equal(problem, db.WriteProblem);
        NoticePanelScript notice = Assert.IsType<NoticePanelScript>(Assert.Single(PopPanel.popPanels));
        Assert.Equal("Your progress cannot be saved: " + problem + ".", notice.descriptionText!.Content);
        Assert.Single(m_log.Lines, l => l.StartsWith("Preferences could not be written", StringComparison.Ordinal));

        notice.OnCloseClicked();
        for (int i = 0; i < 60; i++)
        {
            db.AddGem(1);
            World.Step(Time.FixedStep);
        }
        Assert.Empty(PopPanel.popPanels);

        mend();
        db.AddGem(1);
        Saved();
        Assert.Null(db.WriteProblem);
        Assert.Equal(20 + 71, StoredRecord(m_data)["gem"]);
    }
}
