/*
 * Checks that the game stays playable when its data folder cannot be written, and that progress
 * made meanwhile is saved later. Two tests make the folder unusable in different ways, a file in
 * its place or missing write permission, and hand PlayWithoutSaving the expected problem text and
 * an action that mends it. That method adds gems over many frames, counts notices and log lines,
 * then mends the folder and reads the stored record. The popup list and the current panel name are
 * static, so they are cleared before and after each test.
 */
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
        // Must be set before Open(), so that the handler meets the bad folder from its start.
        // Nothing exists at this path yet; each test decides what stands there.
        DataFolder.Path = m_data;
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
    }

    public override void Dispose()
    {
        // Entries cannot be deleted from a folder without write permission, so the owner gets it
        // back before the base class is disposed. The check skips a path that is missing or still
        // a file.
        if (Directory.Exists(m_data))
            File.SetUnixFileMode(m_data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        PopPanel.ClearPopPanels();
        PopPanel.m_strCurPopPanelName = "";
        m_log.Dispose();
        base.Dispose();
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
        // Read and execute still let the folder be listed and entered; only creating or replacing
        // files in it fails.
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
        // Panels are attached to an object of this name, so without it the notice would have
        // nowhere to appear.
        UIFactory.Stretched(PopPanel.PanelParentName, canvas.Transform);
        for (int i = 0; i < 10; i++)
        {
            db.AddGem(1);
            World.Step(Time.FixedStep);
        }
        Saved();
        World.Step(Time.FixedStep);

        Assert.Equal(problem, db.WriteProblem);
        // Ten changes were made by now, but they may leave only one open notice.
        NoticePanelScript notice = Assert.IsType<NoticePanelScript>(Assert.Single(PopPanel.popPanels));
        Assert.Equal("Your progress cannot be saved: " + problem + ".", notice.descriptionText!.Content);
        Assert.Single(m_log.Lines, l => l.StartsWith("Preferences could not be written", StringComparison.Ordinal));

        notice.OnCloseClicked();
        // After the player closes the notice, sixty further changes must not bring it back.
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
        // 71 is 10 + 60 + 1 added gems on top of the 20 held before: the 70 added while writing
        // failed are in the record too.
        Assert.Equal(20 + 71, StoredRecord(m_data)["gem"]);
    }
}
