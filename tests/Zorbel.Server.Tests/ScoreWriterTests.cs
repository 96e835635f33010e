/*
 * Checks that ScoreWriter stores the best score of each level and leaves alone a level that did
 * not rise. CheckedDatabase stands behind the writer, merges each batch into Rows and collects
 * breaches of the contract in Broken. The tests compare its Dump with best scores they work out
 * themselves, then require Broken to be empty. The last test drives KnownScores directly, with no
 * writer or database.
 */
namespace Zorbel.Server.Tests;

/// <summary>The one writer and what it remembers as stored, against the best scores worked out afresh from every upload.</summary>
public sealed class ScoreWriterTests
{
    /// <summary>A database in memory that takes what the writer's contract allows and notes every write that breaks it.</summary>
    private sealed class CheckedDatabase : IScoreDatabase
    {
        public readonly Dictionary<string, SortedDictionary<int, int>> Rows = new(StringComparer.Ordinal);
        public readonly List<string> Broken = new();
        /// <summary>
        /// Read before the lock is taken, so volatile is what lets a write on another thread see
        /// the test's latest change.
        /// </summary>
        public volatile bool Failing;

        public Task WriteAsync(IReadOnlyList<PlayerScores> players)
        {
            if (Failing)
                throw new InvalidOperationException("the database is down");
            lock (Rows)
            {
                // Neighbours must strictly rise in ordinal order, so one comparison catches both a
                // wrong order and a repeated player: "p1" after "p1" compares as 0 and is noted.
                for (int k = 1; k < players.Count; k++)
                {
                    if (string.CompareOrdinal(players[k - 1].Id, players[k].Id) >= 0)
                        Broken.Add("players out of order or twice: " + players[k - 1].Id + ", " + players[k].Id);
                }
                foreach ((string id, int[] scores) in players)
                {
                    SortedDictionary<int, int> rows = Rows.TryGetValue(id, out SortedDictionary<int, int>? had) ? had : Rows[id] = new();
                    for (int level = 1; level <= scores.Length; level++)
                    {
                        int score = scores[level - 1];
                        // A kept level gets no row here, so one that was never stored would be
                        // missing from the dump.
                        if (score == PlayerScores.Kept)
                            continue;
                        // An equal score is a breach too: 5 over a stored 5 is noted, 6 is not. A
                        // level without a row takes any score, 0 included.
                        if (rows.TryGetValue(level, out int stored) && score <= stored)
                            Broken.Add(id + " level " + level + ": " + score + " written over the stored " + stored);
                        // The higher score stays even after a breach, so a lower write shows up in
                        // Broken and not as a wrong dump.
                        rows[level] = Math.Max(score, rows.GetValueOrDefault(level));
                    }
                }
            }
            return Task.CompletedTask;
        }

        public Task<List<PlayerScores>> FetchAsync(IReadOnlyList<string> ids) => throw new NotSupportedException();

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;

        public string Dump()
        {
            lock (Rows)
                return Show(Rows.ToDictionary(p => p.Key, p => p.Value.Values.ToArray()));
        }
    }

    private static string Show(Dictionary<string, int[]> players)
        => string.Join(" ", players.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + ":" + string.Join(",", p.Value)));

    [Fact]
    public async Task Uploads_alone_or_at_once_store_the_best_of_each_level_and_never_write_a_level_that_did_not_rise()
    {
        var db = new CheckedDatabase();
        await using var writer = new ScoreWriter(db);
        var best = new Dictionary<string, int[]>(StringComparer.Ordinal);
        var random = new Random(29);
        for (int round = 0; round < 80; round++)
        {
            // Few players and small scores: the same, one lower and one higher score come up often.
            var uploads = Enumerable.Range(0, random.Next(1, 6))
                .Select(_ => ("p" + random.Next(5), Enumerable.Range(0, random.Next(1, 5)).Select(_ => random.Next(6)).ToArray())).ToList();
            // Uploads of one round may name the same player. Their maximum does not depend on
            // which is written first, so the expected result can be worked out afterwards.
            await Task.WhenAll(uploads.Select(u => writer.WriteAsync(u.Item1, u.Item2)));
            foreach ((string id, int[] scores) in uploads)
            {
                int[] kept = best.GetValueOrDefault(id) ?? [];
                // The shorter side counts as 0: kept [3,1] and sent [2,4,0] give [3,4,0]. A first
                // score of 0 must therefore be stored as well.
                best[id] = Enumerable.Range(0, Math.Max(kept.Length, scores.Length))
                    .Select(i => Math.Max(i < kept.Length ? kept[i] : 0, i < scores.Length ? scores[i] : 0)).ToArray();
            }

            Assert.Equal(Show(best), db.Dump());
        }
        Assert.Empty(db.Broken);
    }

    [Fact]
    public async Task Uploads_of_a_commit_that_failed_fail_and_are_written_when_sent_again()
    {
        var db = new CheckedDatabase();
        await using var writer = new ScoreWriter(db);
        await writer.WriteAsync("me", [5, 5]);

        db.Failing = true;
        await Assert.ThrowsAsync<InvalidOperationException>(() => writer.WriteAsync("me", [7, 5]));
        db.Failing = false;
        // Had the writer remembered 7 as stored when the commit failed, this upload would write
        // nothing and the dump would stay at 5,5.
        await writer.WriteAsync("me", [7, 5]);

        Assert.Equal("me:7,5", db.Dump());
        Assert.Empty(db.Broken);
    }

    [Fact]
    public void What_is_known_of_a_player_outlives_as_many_other_players_and_is_let_go_after_twice_as_many()
    {
        var known = new KnownScores();
        known.Stored([new PlayerScores("me", [5, 3])]);
        // Each call stores MaxPlayers different ids, and starts that are multiples of MaxPlayers
        // never repeat one.
        void Others(int from) => known.Stored(Enumerable.Range(from, KnownScores.MaxPlayers).Select(i => new PlayerScores("p" + i, [1])).ToList());

        Others(0);
        int[] same = [5, 3];
        Assert.False(known.Filter("me", same));
        // A lower score stored later leaves the best known as it was, however old the knowledge.
        known.Stored([new PlayerScores("me", [4, 8])]);
        int[] sent = [5, 8, 2];
        Assert.True(known.Filter("me", sent));
        // The two stored uploads merge to [5,8]. Filter marks those levels as kept in the array it
        // was given and leaves the unknown third level, which is why each call gets a fresh array.
        Assert.Equal([PlayerScores.Kept, PlayerScores.Kept, 2], sent);

        Others(KnownScores.MaxPlayers);
        Others(2 * KnownScores.MaxPlayers);
        int[] again = [5, 8];
        Assert.True(known.Filter("me", again));
        // With the player forgotten, nothing is filtered out and both scores stay as sent,
        // although they were stored before.
        Assert.Equal([5, 8], again);
    }
}
