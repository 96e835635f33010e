/*
 * Damages the files of a saved game in many ways and checks what the next start makes of them.
 * PlaySomeGame leaves a main file and a backup one save behind it, a test then alters the files,
 * and Open loads again. An unusable main file is renamed aside and the backup serves; without a
 * usable backup, a first-run record begins. The last tests cover the size limit, both in
 * PreferencesStore directly and through a growing record. Messages are read from m_log, and
 * SetAsideFiles finds the files kept.
 */
using System.Diagnostics;
using System.Text;
using Zorbel.Game.Services;
using Zorbel.Protocol;

namespace Zorbel.Game.Tests.Services;

public sealed class SaveGameRecoveryTests : SaveGameFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the capture is already on while the
    /// fixture sets up its folder and settings.
    /// </summary>
    private readonly LogCapture m_log = new();

    public override void Dispose()
    {
        m_log.Dispose();
        base.Dispose();
    }

    /// <summary>A played game: 50 gems, then level 1 passed, each written before the next, so that the backup holds the first.</summary>
    private void PlaySomeGame()
    {
        DBHandler db = Open();
        db.AddGem(30);
        // Without this wait the next save could replace this one in the writer's queue, and the
        // backup would then not hold the 50 gems without a passed level.
        Saved();
        db.SaveLevelScore(1, 900);
        Saved();
    }

    [Fact]
    public void A_record_file_cut_in_the_middle_of_a_write_falls_back_to_the_backup_and_is_kept_aside()
    {
        PlaySomeGame();
        string whole = File.ReadAllText(PrefsFile);
        File.WriteAllText(PrefsFile, whole[..(whole.Length / 2)]);

        DBHandler db = Open();

        // The backup is one save behind: it has the 20 + 30 gems but not level 1, so the highest
        // passed level is 0.
        Assert.Equal(50, db.GetGemCount());
        Assert.Equal(0, db.GetMaxPassedLevel());
        string aside = Assert.Single(SetAsideFiles());
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllText(aside));
        Assert.Contains(m_log.Lines, l => l.Contains("trying the backup", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("other key")]
    [InlineData("not an object")]
    [InlineData("values not texts")]
    public void An_unusable_file_without_a_backup_is_kept_aside_and_a_first_run_record_starts(string damage)
    {
        // Each content fails at a different stage: text that is no JSON, JSON that is no object, a
        // value that is no text, and a record enciphered with another key, which deciphers to
        // nonsense.
        string content = damage switch
        {
            "garbage" => "\u0001\u0002 this is not json {",
            "not an object" => "[1, 2, 3]",
            "values not texts" => "{\"db\": 12}",
            _ => SaveJson.Serialize(new Dictionary<string, string>
            {
                ["db"] = Rc4Helper.bytesToHexString(new RC4("other_123456").make("{\"gem\":500}"u8.ToArray()))!,
            }),
        };
        File.WriteAllText(PrefsFile, content);

        DBHandler db = Open();

        Assert.Equal(20, db.GetGemCount());
        // The damaged file is kept with its text unchanged, and the new record with 20 gems takes
        // its place on disk.
        Assert.Equal(content, File.ReadAllText(Assert.Single(SetAsideFiles())));
        Assert.Equal(20, StoredRecord()["gem"]);
    }

    /// <summary>
    /// Each case gives a field to append to the record and the reason expected in the log. The null
    /// case appends nothing, so the missing scores are the reason.
    /// </summary>
    [Theory]
    [InlineData("\"gem\":\"lots\"", "\"gem\" is a text, not a whole number")]
    [InlineData("\"gem\":776.5", "\"gem\" is the number 776.5, not a whole number")]
    [InlineData("\"scores\":{\"level1\":\"900\"}", "\"scores\" is an object, not an object of whole numbers")]
    [InlineData("\"setting\":{\"music\":1}", "\"setting\" is an object, not an object of three true-or-false switches")]
    [InlineData("\"dailyBonusList\":[\"a\"]", "\"dailyBonusList\" is a list, not a list of whole numbers")]
    [InlineData("\"maxLife\":null", "\"maxLife\" is null, not a whole number")]
    [InlineData(null, "\"scores\" is missing")]
    public void A_record_that_deciphers_but_holds_fields_of_the_wrong_kind_is_damaged_so_the_backup_serves(string? field, string logged)
    {
        // The backup holds the game played so far; the file beside it a record changed by hand or by another program.
        PlaySomeGame();
        DBHandler played = Open();
        played.AddGem(726);
        Saved();
        // Backup and main file now both hold 776 gems (50 + 726) and the score of 900, so the
        // results below can come from the backup without any loss.
        File.Copy(PrefsFile, PrefsFile + ".bak", overwrite: true);
        var record = SaveJson.ParseObject(Rc4Helper.DecodeRC4((string)SaveJson.ParseObject(File.ReadAllText(PrefsFile))![DBHandler.PrefsKey]!))!;
        record.Remove("scores");
        string json = SaveJson.Serialize(record);
        // Cuts off the closing brace and appends the field. A key such as gem then occurs twice,
        // and the logged reason shows that the later value is the one read; scores was removed
        // above, so it occurs once.
        if (field is not null)
            json = json[..^1] + "," + field + "}";
        WritePrefs(Rc4Helper.EncodeRC4(json)!);

        DBHandler db = Open();

        Assert.Equal((776, 900), (db.GetGemCount(), db.GetScore(1)));
        Assert.Contains(m_log.Lines, l => l.Contains("holding an unusable saved game", StringComparison.Ordinal)
            && l.Contains(logged, StringComparison.Ordinal) && l.Contains("trying the backup", StringComparison.Ordinal));
        Assert.Single(SetAsideFiles());
        Assert.Equal(776, StoredRecord()["gem"]);
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_too()
    {
        // Neither text deciphers to a record: the first is not hexadecimal, the second is but
        // yields no JSON. Both files must be set aside, hence the count of 2.
        WritePrefs("ZZZZ");
        WritePrefs("0102", backup: true);

        DBHandler db = Open();

        Assert.Equal(20, db.GetGemCount());
        Assert.Equal(2, SetAsideFiles().Length);
    }

    [Fact]
    public void Core_keys_missing_or_of_the_wrong_type_get_their_first_values_and_the_rest_is_kept()
    {
        // With no backup to turn to, the record is repaired key by key instead of being dropped.
        // The text in gem gives 20, the 2.5 in item2 and the absent item3 give 3, and the 1 in
        // sound gives true, while music, item1 and the scores stay as stored.
        WritePrefs(Rc4Helper.EncodeRC4(
            "{\"setting\":{\"music\":false,\"sound\":1},\"iap\":true,\"gem\":\"lots\",\"version\":20170313," +
            "\"item1\":7,\"item2\":2.5,\"scores\":{\"level1\":300,\"level2\":450},\"maxLife\":5," +
            "\"updatelifeSec\":100,\"unlimitedLife\":false,\"unlimitedLifeEndTime\":100,\"rateBonus\":2,\"adStartLevel\":\"3\"}")!);

        DBHandler db = Open();

        Assert.Equal(20, db.GetGemCount());
        Assert.Equal(7, db.GetGameItemCount("item1"));
        Assert.Equal(3, db.GetGameItemCount("item2"));
        Assert.Equal(3, db.GetGameItemCount("item3"));
        Assert.False(db.musicOn);
        Assert.True(db.soundOn);
        Assert.True(db.notification);
        Assert.True(db.iap);
        Assert.False(db.rated);
        Assert.Equal(2, db.GetMaxPassedLevel());
        Assert.Equal(450, db.GetScore(2));
        Assert.Equal(2, db.rateBonus);
        Assert.Equal(Config.DEFAULT_AD_STARTLEVEL, db.adStartLevel);
        // An optional key of the wrong type is removed from the record, not replaced, and its
        // getter then returns the default.
        Assert.False(StoredRecord().ContainsKey("adStartLevel"));
        // The file from before the repair is also kept, still with its old gem value.
        Assert.Contains("\"gem\":\"lots\"", Rc4Helper.DecodeRC4(SaveJson.ParseObject(File.ReadAllText(Assert.Single(SetAsideFiles())))!["db"] as string));
        Assert.Equal(20, StoredRecord()["gem"]);
        Assert.Contains(m_log.Lines, l => l.Contains("\"gem\" was missing or of the wrong type", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_between_keeping_the_backup_and_renaming_the_new_file_loads_the_backup()
    {
        PlaySomeGame();
        // Leaves the folder as a crash between the two renames would: no main file, and the newest
        // record under the backup's name. That is why the score of 900 is found here, unlike in
        // the tests where the backup is a save behind.
        File.Move(PrefsFile, PrefsFile + ".bak", overwrite: true);

        Assert.Equal(900, Open().GetScore(1));
        Assert.Contains(m_log.Lines, l => l.Contains("is missing", StringComparison.Ordinal));
        Assert.Equal(900, ((OrderedDictionary<string, object?>)StoredRecord()["scores"]!)["level1"]);
    }

    [Fact]
    public void A_new_file_left_behind_by_a_crash_before_its_rename_is_ignored()
    {
        PlaySomeGame();
        // A new file counts only once it has been renamed, so this half-written one is neither
        // loaded nor set aside.
        File.WriteAllText(PrefsFile + ".tmp", "{\"db\":\"half wri");

        Assert.Equal(900, Open().GetScore(1));
        Assert.Empty(SetAsideFiles());
    }

    [Fact]
    public void Without_a_cipher_key_setting_the_game_runs_from_memory_and_leaves_the_files_alone()
    {
        PlaySomeGame();
        string before = File.ReadAllText(PrefsFile);
        // Changed after the game was saved, so the folder holds a good record that must survive;
        // the fixture's Dispose reloads the settings.
        GameSettings.Set("cipherKey", "");

        DBHandler db = Open();
        db.AddGem(5);
        Saved();

        // The first run's 20 gems plus 5, not the saved 50: the game went on in memory without
        // using the stored record.
        Assert.Equal(25, db.GetGemCount());
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Contains(m_log.Lines, l => l.Contains("cipherKey", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("sparse")]
    [InlineData("valid")]
    public void A_file_past_the_size_limit_is_refused_so_the_backup_serves_and_the_file_is_kept_aside(string kind)
    {
        PlaySomeGame();
        long size;
        if (kind == "sparse")
        {
            // Over a gigabyte long, next to nothing on disk: the file is never read, only measured.
            size = 1L << 31;
            using var file = new FileStream(PrefsFile, FileMode.Open);
            file.SetLength(size);
        }
        else
        {
            // A readable record with an unknown key the store would keep and write back on every save.
            string db = SaveJson.ParseObject(File.ReadAllText(PrefsFile))!["db"] as string ?? "";
            // The record itself stays valid, so only the 2,097,152 characters of padding can be
            // the reason for refusing the file.
            File.WriteAllText(PrefsFile, SaveJson.Serialize(new Dictionary<string, string> { ["db"] = db, ["pad"] = new string('x', 2 << 20) }));
            size = new FileInfo(PrefsFile).Length;
        }

        DBHandler db2 = Open();

        Assert.Equal((50, 0), (db2.GetGemCount(), db2.GetScore(1)));
        Assert.Equal(size, new FileInfo(Assert.Single(SetAsideFiles())).Length);
        Assert.Contains(m_log.Lines, l => l.Contains("is too large", StringComparison.Ordinal) && l.Contains("trying the backup", StringComparison.Ordinal));
    }

    /// <summary>
    /// Tries the limit (past 0) and one byte above it (past 1) in three ways: saving, loading a
    /// plain file, and loading from a pipe.
    /// </summary>
    [Theory]
    [InlineData("written", 0)]
    [InlineData("written", 1)]
    [InlineData("read", 0)]
    [InlineData("read", 1)]
    [InlineData("piped", 0)] // read without a length to trust
    [InlineData("piped", 1)]
    public void A_file_of_exactly_the_size_limit_is_written_and_read_and_one_byte_more_is_not(string how, int past)
    {
        int size = PreferencesStore.MaxFileBytes + past;
        bool taken = past == 0;
        var store = new PreferencesStore(Folder);
        if (how == "written")
        {
            store.SetString("k", "v");
            store.SetString("pad", "");
            store.Save();
            Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));
            // The size with no padding yet; adding size minus this many one-byte characters brings
            // the next file to exactly size bytes. If that is one too many, the file must keep its
            // earlier length.
            long before = new FileInfo(PrefsFile).Length;
            // The padding's characters are written as they are, one byte each.
            store.SetString("pad", new string('x', size - (int)before));
            store.Save();
            Assert.True(store.WaitForSaves(TimeSpan.FromSeconds(10)));

            Assert.Equal(taken ? size : before, new FileInfo(PrefsFile).Length);
            Assert.Equal(taken ? null : "the saved game has grown too large", store.WriteProblem);
            return;
        }
        // The text around the padding is 21 bytes: 19 before it and 2 after. The value of k tells
        // below whether the main file or the backup was loaded.
        byte[] file = Encoding.UTF8.GetBytes("{\"k\":\"main\",\"pad\":\"" + new string('x', size - 21) + "\"}");
        Assert.Equal(size, file.Length);
        File.WriteAllText(PrefsFile + ".bak", "{\"k\":\"backup\"}");
        Thread? pipe = null;
        if (how == "piped")
        {
            using (Process mkfifo = Process.Start("mkfifo", PrefsFile))
                mkfifo.WaitForExit();
            // Opening a pipe for writing blocks until a reader opens it, so the writing needs its
            // own thread beside Load. As a background thread it cannot keep the test process alive
            // if it gets stuck.
            pipe = new Thread(() => File.WriteAllBytes(PrefsFile, file)) { IsBackground = true };
            pipe.Start();
        }
        else
        {
            File.WriteAllBytes(PrefsFile, file);
        }

        store.Load();

        Assert.Equal(taken ? "main" : "backup", store.GetString("k"));
        Assert.Equal(taken ? 0 : 1, SetAsideFiles().Length);
        // Fails if the writer is still blocked after 10 seconds; the cases without a pipe count as
        // true.
        Assert.True(pipe?.Join(TimeSpan.FromSeconds(10)) ?? true, "the pipe was not read to its end");
    }

    [Fact]
    public void A_record_grown_past_the_size_limit_is_not_written_and_saves_resume_once_it_shrinks()
    {
        DBHandler db = Open();
        db.AddGem(5);
        Saved();
        string before = File.ReadAllText(PrefsFile);

        // Enciphered text takes two hexadecimal digits per byte, so this padding alone makes the
        // file about twice the limit.
        db.mData["pad"] = new string('x', PreferencesStore.MaxFileBytes);
        db.PersistentData();
        db.AddGem(1);
        Saved();

        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Equal("the saved game has grown too large", db.WriteProblem);
        // The large record is handed over for saving twice, yet the failure is logged once.
        Assert.Single(m_log.Lines, l => l.StartsWith("Preferences could not be written", StringComparison.Ordinal));
        db.mData.Remove("pad");
        db.AddGem(1);
        Saved();
        Assert.Null(db.WriteProblem);
        // 20 + 5 + 1 + 1: the gem added while nothing could be written stayed in memory and
        // reached the disk with the next good save.
        Assert.Equal(27, StoredRecord()["gem"]);
    }
}
