/*
 * Checks what DBHandler puts in its record and when it writes it, on the stopped clock and
 * temporary folder of SaveGameFixture. Open starts a new DBHandler on the same folder, so calling
 * it twice plays a restart, and StoredRecord waits for the writer before deciphering the file.
 * Preferences.Store.SaveCount tells how many saves a change caused. The tests cover first-run
 * values, defaults of optional keys, shared lists and a second handler beside the first.
 */
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class SaveGameRecordTests : SaveGameFixture
{
    [Fact]
    public void A_first_run_stores_every_core_key_in_order_with_its_first_values()
    {
        DBHandler db = Open();
        // The clock stands still, so this is the same second in which Open built the record, and
        // the times below can be compared exactly.
        int now = Now;
        OrderedDictionary<string, object?> stored = StoredRecord();

        Assert.Equal(new[]
        {
            "setting", "rated", "iap", "gem", "version", "item1", "item2", "item3", "scores", "maxLife",
            "updatelifeSec", "unlimitedLife", "unlimitedLifeEndTime", "climbLevels",
        }, stored.Keys);
        // The last heart update lies 9000 seconds back, which reads as the full 5 hearts, and
        // unlimited hearts end 3600 seconds ahead. The order of keys counts, since the whole text
        // is compared.
        Assert.Equal(
            "{\"setting\":{\"music\":true,\"sound\":true,\"notification\":true},\"rated\":false,\"iap\":false,\"gem\":20," +
            "\"version\":20170313,\"item1\":3,\"item2\":3,\"item3\":3,\"scores\":{},\"maxLife\":5," +
            $"\"updatelifeSec\":{now - 9000},\"unlimitedLife\":true,\"unlimitedLifeEndTime\":{now + 3600}," +
            "\"climbLevels\":{" +
            "\"2016-12-06\":{\"leftLevels\":5,\"ingameFlag\":false,\"rewardFlag\":false,\"ClosedFlag\":false}," +
            "\"2016-12-18\":{\"leftLevels\":5,\"ingameFlag\":false,\"rewardFlag\":false,\"ClosedFlag\":false}}}",
            SaveJson.Serialize(stored));
        Assert.Equal(5, db.GetLifeInfo().lifeCount);
        Assert.True(db.CheckUnlimitedLife());
        Assert.Equal(3600, db.GetUnlimitedLifeSec());
    }

    [Fact]
    public void A_debug_first_run_has_1000_gems_and_logs_each_written_record_as_plain_json()
    {
        // Both the flag and the log capture must be in place before Open, which writes the first
        // record; the fixture's Dispose restores the flag.
        Config.RELEASE_VERSION = false;
        using var log = new LogCapture();
        DBHandler db = Open();
        Assert.Equal(1000, db.GetGemCount());
        Assert.Contains(log.Lines, l => l.StartsWith("{\"setting\"", StringComparison.Ordinal) && l.Contains("\"gem\":1000", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a throw-away folder's saves skip only the wait for the disk
    public void A_second_start_reads_back_what_the_first_wrote(bool flushToDisk)
    {
        // A new store flushes by default; the next line changes only the store this test saves
        // through.
        Assert.True(new PreferencesStore(Folder).FlushToDisk);
        Preferences.Store.FlushToDisk = flushToDisk;
        DBHandler first = Open();
        // The first-run record on the disk first, so that the changes' file keeps it as the backup.
        Saved();
        first.AddGem(7);
        first.musicOn = false;
        first.SaveLevelScore(1, 1200);

        DBHandler second = Open();
        Assert.NotSame(first, second);
        // The first run's 20 gems plus the 7 added.
        Assert.Equal(27, second.GetGemCount());
        Assert.False(second.musicOn);
        Assert.Equal(1200, second.GetScore(1));
        Assert.True(File.Exists(PrefsFile + ".bak"));
    }

    [Fact]
    public void Absent_optional_keys_read_their_defaults_and_store_nothing()
    {
        DBHandler db = Open();
        // Taken before the getters run and compared after them, so a getter that stored its
        // default in the record would be noticed.
        string before = SaveJson.Serialize(db.mData);
        Assert.Equal(0, db.rateBonus);
        Assert.Equal(-1, db.ratePopSecond);
        Assert.Equal(5, db.ratePopStartLevel);
        Assert.Equal(10, db.adStartLevel);
        Assert.True(db.runNormalFlag);
        Assert.True(db.dailyReward);
        Assert.Empty(db.dailyBonusDateStringList);
        Assert.Equal(new[] { 1, 2, 2, 3, 4 }, db.dailyBonusList);
        Assert.Equal(120, db.fullADInterval);
        Assert.False(db.feedback);
        Assert.Equal(GameSettings.fbPlacementID, db.fbPlacementID);
        Assert.Equal(before, SaveJson.Serialize(db.mData));
    }

    [Fact]
    public void Setting_the_streak_also_marks_the_bonus_untaken_in_one_write()
    {
        DBHandler db = Open();
        int writes = Preferences.Store.SaveCount;
        db.dailyBonusDateStringList = new List<string> { "2016-12-05", "2016-12-06" };
        Assert.Equal(writes + 1, Preferences.Store.SaveCount);
        // The cast gives null for a missing key, and Assert.False rejects null, so the key must be
        // stored as false.
        Assert.False(StoredRecord()["dailyReward"] as bool?);
    }

    [Fact]
    public void A_stored_list_is_the_callers_own_and_later_changes_reach_the_next_write()
    {
        DBHandler db = Open();
        var list = new List<int> { 5, 5 };
        db.dailyBonusList = list;
        // Nothing is saved here. The record holds this same list object, so the 9 goes out with
        // the write that setting rated causes; further down, the list returned by the getter
        // behaves the same way.
        list.Add(9);
        db.rated = true;
        Assert.Equal(new List<object?> { 5, 5, 9 }, StoredRecord()["dailyBonusList"]);

        List<int> read = Open().dailyBonusList;
        read.Add(1);
        DBHandler.instance.iap = true;
        Assert.Equal(new List<object?> { 5, 5, 9, 1 }, StoredRecord()["dailyBonusList"]);
    }

    [Fact]
    public void Nothing_is_written_when_a_change_leaves_the_record_as_it_was()
    {
        DBHandler db = Open();
        int writes = Preferences.Store.SaveCount;
        // A first run already has rated off and music on, and SetUnlimitedLife(1) changes nothing
        // while 3600 seconds of unlimited hearts remain. Only the real change of rated below adds
        // a save.
        db.rated = false;
        db.musicOn = true;
        db.SetUnlimitedLife(1);
        Assert.Equal(writes, Preferences.Store.SaveCount);
        db.rated = true;
        Assert.Equal(writes + 1, Preferences.Store.SaveCount);
    }

    [Fact]
    public void A_record_from_before_a_new_climb_date_gains_its_entry_and_keeps_the_others()
    {
        DBHandler db = Open();
        db.nClimbLevelLeft = 2;
        var climb = (OrderedDictionary<string, object?>)db.mData["climbLevels"]!;
        // Removing the entry from mData changes memory only; PersistentData must follow to put the
        // shortened record on disk before the restart.
        climb.Remove("2016-12-18");
        db.PersistentData();

        DBHandler again = Open();
        var entries = (OrderedDictionary<string, object?>)again.mData["climbLevels"]!;
        Assert.Equal(new[] { "2016-12-06", "2016-12-18" }, entries.Keys);
        Assert.Equal(2, again.nClimbLevelLeft);
        Assert.Equal(5, ((OrderedDictionary<string, object?>)entries["2016-12-18"]!)["leftLevels"]);
    }

    [Fact]
    public void A_second_saved_game_stays_inert()
    {
        DBHandler first = Open();
        // The first handler keeps the instance, and the second loads nothing, so its mData stays
        // empty.
        var second = first.GameObject.AddComponent<DBHandler>();
        Assert.Same(first, DBHandler.instance);
        Assert.Empty(second.mData);
    }
}
