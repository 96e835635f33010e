/*
 * Checks the particle effects from key choice to pooling. A type and a tag give a path, the path
 * gives a key, and the key names both a template and a list of preloaded copies in EffectCache.
 * CreateAndShow takes a free copy from there, and an effect goes back when its delay ends or its
 * piece is gone. The cache is static, so each case starts by clearing its initialised flag.
 */
using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Engine.Particles;
using Zorbel.Game.Tests.Board;
using T = Zorbel.Game.enumParticleEffectType;

namespace Zorbel.Game.Tests.Presentation;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly BoardFixture m_board = new(9, 9, "elem");

    /// <summary>
    /// Without this, createEffectCache would take the cache as already built and keep effects that
    /// belonged to an earlier test's world.
    /// </summary>
    public ParticleEffectTests() => EffectCache.m_bInitedFlag = false;

    public void Dispose() => m_board.Dispose();

    private static void Step() => World.Step(Zorbel.Engine.Time.FixedStep);

    /// <summary>
    /// The type matters as much as the tag: elem1_4V gives fish_crush when deleted but
    /// bee_flying_gre in flight. An empty key means there is no effect to look up.
    /// </summary>
    [Theory]
    [InlineData(T.EnumPSEffectType_DelElem, "elem5", "pur_crush")]
    [InlineData(T.EnumPSEffectType_FISHFLY, "elem5_fish", "bee_flying_red")]
    [InlineData(T.EnumPSEffectType_DelElem, "cookie3", "cookiebox_35_crush")]
    [InlineData(T.EnumPSEffectType_DelElem, "cookie5", "cookiebox_35_crush")]
    [InlineData(T.EnumPSEffectType_DelElem, "blackcoc", "purplejelly_crush")]
    [InlineData(T.EnumPSEffectType_DelElem, "netTerrain", "bubblegum_crush")]
    [InlineData(T.EnumPSEffectType_DelElem, "elem1_4V", "fish_crush")]
    [InlineData(T.EnumPSEffectType_FISHFLY, "elem1_4V", "bee_flying_gre")]
    [InlineData(T.EnumPSEffectType_FISHFLY_HV, "elem3_4H", "bee_flying_yel_4")]
    [InlineData(T.EnumPSEffectType_FISHFLY_T, "honeycomb_bee", "bee_flying_gre_T")]
    [InlineData(T.EnumPSEffectType_USEHONEYCOMB, "honeycomb4_2", "save_honeycomb42")]
    [InlineData(T.EnumPSEffectType_BOTTLEBREATH, "elem3_bottle", "elem3_bottle_anim")]
    [InlineData(T.EnumPSEffectType_SAVEELEMBOTTLE, "elem7_bottle", "")]
    [InlineData(T.EnumPSEffectType_BEAR, "bear1_2", "")]
    [InlineData(T.EnumPSEffectType_COLLECT_TARGET, "", "")]
    public void A_type_and_tag_pick_their_effect_key(T type, string tag, string key)
        => Assert.Equal(key, ParticleEffectPaths.keyOf(ParticleEffectPaths.getEffectPath(type, tag)));

    [Fact]
    public void Every_key_the_types_can_ask_for_has_a_template()
    {
        string[] tags = { "", "elem1", "elem5", "elem6", "elem_5", "cookie1", "cookie2", "cookie3", "cookie4", "trans1", "trans4", "coc1", "blackcoc",
            "ice1", "net", "netTerrain", "bubble", "balloon", "pretzel", "rainbowcake", "nut1", "honeycomb2_1", "honeycomb1_2", "honeycomb2_4",
            "honeycomb4_2", "honeycomb_bee" };
        // Adds the bottle and fish tags for colours 1 to 7, so that a missing colour in a key
        // table shows up here.
        tags = tags.Concat(Enumerable.Range(1, 7).SelectMany(c => new[] { $"elem{c}_bottle", $"elem{c}_fish" })).ToArray();
        foreach (T type in Enum.GetValues<T>())
        {
            foreach (string tag in tags)
            {
                string key = ParticleEffectPaths.effectKey(type, tag);
                // An empty key is allowed, since some pairs have no effect. Any other key without
                // a template fails, and the message names the type, tag and key.
                Assert.True(key.Length == 0 || ParticleTemplates.has(key), $"{type} {tag}: {key}");
            }
        }
        Assert.All(EffectCache.PreloadKeys, key => Assert.True(ParticleTemplates.has(key), key));
    }

    [Fact]
    public void The_preload_runs_once_and_hands_out_its_copies_in_order_until_none_is_free()
    {
        EffectCache.createEffectCache(null);
        GameObject folder = EffectCache.m_objEffectCacheDir!;
        // The second call has to leave the folder and the 256 copies alone; a repeated preload
        // would replace or double them.
        EffectCache.createEffectCache(null);
        Assert.Same(folder, EffectCache.m_objEffectCacheDir);
        Assert.Equal(256, EffectCache.m_dictCacheEffects.Values.Sum(l => l.Count));

        // Five copies of bomb_01 are preloaded, so the sixth request gets null instead of a new
        // object. The first one handed out is the first in the list.
        var taken = Enumerable.Range(0, 6).Select(_ => EffectCache.getCacheEffect("bomb_01")).ToArray();
        Assert.Equal(5, taken.Count(e => e != null));
        Assert.Null(taken[5]);
        Assert.Same(EffectCache.m_dictCacheEffects["bomb_01"][0].m_effectObj, taken[0]);
        Assert.NotNull(EffectCache.getCacheEffect("pop_great"));
        Assert.Null(EffectCache.getCacheEffect("pop_great"));

        ParticleEffectObj ice = EffectCache.getCacheEffect("target_collect_ice")!;
        Assert.Equal(0.05f, ParticleSystem.Of(ice.GameObject)!.StartDelay);
        Assert.Equal(0f, ParticleSystem.Of(taken[1]!.GameObject)!.StartDelay);
    }

    [Fact]
    public void The_nut_flight_is_never_pooled()
    {
        // Returning the nut flight does not make it available again, and adding it to the cache by
        // hand is refused without even creating a list for its key.
        ParticleEffectObj nut = ParticleEffectObj.CreateAndShow(Vector2.Zero, T.EnumPSEffectType_NUTOUT)!;
        nut.reuseCacheEffect();
        Assert.NotSame(nut, ParticleEffectObj.CreateAndShow(Vector2.Zero, T.EnumPSEffectType_NUTOUT));
        EffectCache.addCacheEffect(EffectCache.NotPooledKey, nut);
        Assert.Null(EffectCache.getCacheEffect(EffectCache.NotPooledKey));
        Assert.False(EffectCache.m_dictCacheEffects.ContainsKey(EffectCache.NotPooledKey));
    }

    [Fact]
    public void A_bomb_mark_follows_its_falling_piece_and_is_back_in_the_pool_the_frame_after_the_piece_goes()
    {
        Tile piece = m_board.Put("elem", "elem1_T", 4, 6);
        ParticleEffectObj mark = ParticleEffectObj.CreateAndShow(piece, T.EnumPSEffectType_BOMBT2)!;
        Assert.Equal(new Vector3(piece.Transform.Position.X, piece.Transform.Position.Y, -5f), mark.Transform.Position);
        piece.Transform.Position += new Vector3(0f, -3f, 0f);
        Step();
        Assert.Equal(piece.Transform.Position.Y, mark.Transform.Position.Y, 4);
        GameObject.Destroy(piece.GameObject);
        // The first frame carries out the piece's destruction, and by the end of the second the
        // mark has let go and is inactive.
        Step();
        Step();
        Assert.False(mark.m_bUsed);
        Assert.False(mark.GameObject.ActiveSelf);

        Tile other = m_board.Put("elem", "elem2_T", 1, 1);
        // The pooled mark is handed to a new piece, so its old target and its stopped-following
        // flag must both be replaced, or it would stay where it was.
        Assert.Same(mark, ParticleEffectObj.CreateAndShow(other, T.EnumPSEffectType_BOMBT2));
        Assert.Same(other, mark.m_effectTile);
        Assert.False(mark.m_bNoNeedUpdateEffect);
    }

    [Fact]
    public void A_following_effect_made_at_a_point_goes_back_in_its_first_frame()
    {
        // This type follows a piece, but a point gives it none, so its first update sends it back.
        ParticleEffectObj energy = ParticleEffectObj.CreateAndShow(new Vector2(1f, 1f), T.EnumPSEffectType_PROP5_ENERGY)!;
        Step();
        Assert.False(energy.m_bUsed);
    }

    [Fact]
    public void A_shorter_return_wins_and_the_earlier_one_never_reaches_the_next_user()
    {
        ParticleEffectObj crush = ParticleEffectObj.CreateAndShow(Vector2.Zero, T.EnumPSEffectType_DelElem, "elem1")!;
        crush.delayRemoveEffect(2f);
        // The zero delay replaces the two-second one. The object is then reused at once, and the
        // 150 frames give the older return time to fire; if it were still pending, it would take
        // the effect from its new user.
        crush.delayRemoveEffect(0f);
        Step();
        Assert.False(crush.m_bUsed);
        Assert.Same(crush, ParticleEffectObj.CreateAndShow(Vector2.Zero, T.EnumPSEffectType_DelElem, "elem1"));
        for (int i = 0; i < 150; i++)
            Step();
        Assert.True(crush.m_bUsed);
    }

    [Fact]
    public void The_colour_booster_spends_its_flag_on_one_energy_effect()
    {
        m_board.Map.m_bUseBooster3Flag = true;
        // Asking for the key has a side effect: it clears m_bUseBooster3Flag. The second identical
        // call therefore gets the ordinary swap, so code should ask once per effect and keep the
        // answer.
        Assert.Equal("booster3_swap", ParticleEffectPaths.effectKey(T.EnumPSEffectType_PROP5_ENERGY, ""));
        Assert.Equal("5_swap", ParticleEffectPaths.effectKey(T.EnumPSEffectType_PROP5_ENERGY, ""));
    }

    /// <summary>
    /// The key puts the smaller side first, so 4 by 2 becomes 24. nVertical is 2 for a bear wider
    /// than high and 1 for an upright one.
    /// </summary>
    [Theory]
    [InlineData(4, 2, "saverabbit24", 2)]
    [InlineData(1, 2, "saverabbit12", 1)]
    [InlineData(3, 6, "saverabbit36", 1)]
    public void A_big_bear_takes_the_effect_of_its_size_and_lies_when_wider_than_high(int width, int height, string key, int vertical)
    {
        Tile piece = m_board.Put("elem", "elem1", 0, 0);
        var bear = new BEAR(false) { width = width, height = height, fCenterCol = 1f, fCenterRow = 0.5f };
        ParticleEffectObj effect = ParticleEffectObj.CreateAndShow(bear, piece, T.EnumPSEffectType_BEAR)!;
        Assert.Equal(key, effect.GameObject.Name);
        Assert.Equal(vertical, effect.GameObject.GetComponent<Animator>()!.GetInteger("nVertical"));
        // A bear effect keeps its tile but does not follow it, since it is placed by the bear's
        // own centre.
        Assert.True(effect.m_bNoNeedUpdateEffect);
        Assert.Same(piece, effect.m_effectTile);
    }
}
