using System.Numerics;
using Zorbel.Engine;
using Zorbel.Engine.Animation;
using Zorbel.Game.Services;

namespace Zorbel.Game;

/// <summary>One particle-effect instance, chosen by effect type and piece tag, taken from the effect pool (or made and added to it), shown at depth −5 and returned to the pool after a delay.</summary>
/// <remarks>The factory may answer none (a type or tag without an effect, a missing template); callers then show nothing.</remarks>
public sealed partial class ParticleEffectObj : Behaviour
{
    /// <summary>The piece followed; none when it follows nothing.</summary>
    public Tile? m_effectTile;
    /// <summary>The instance, the component's own object.</summary>
    public GameObject? m_effectGo;
    /// <summary>True: stays where it was put; false: follows <see cref="m_effectTile"/>.</summary>
    public bool m_bNoNeedUpdateEffect = true;
    /// <summary>The type it was last made for.</summary>
    public enumParticleEffectType m_enumPSEffectType = enumParticleEffectType.EnumPSEffectType_NULL;
    /// <summary>Taken from the pool.</summary>
    public bool m_bUsed;

    /// <summary>Shows an effect of the type at a world point, depth −5, following nothing; none when the type has no effect.</summary>
    public static ParticleEffectObj? CreateAndShow(Vector2 posEffect, enumParticleEffectType effectType)
        => CreateAndShow(posEffect, effectType, "", false);

    /// <summary>Shows an effect of the type and tag at a world point; none when they have no effect.</summary>
    public static ParticleEffectObj? CreateAndShow(Vector2 posEffect, enumParticleEffectType effectType, string strTag)
        => CreateAndShow(posEffect, effectType, strTag, false);

    /// <summary>The factory: a free pooled copy of the effect of the type and tag, or a new one added to the pool; none without an effect.</summary>
    public static ParticleEffectObj? CreateAndShow(Vector2 posEffect, enumParticleEffectType effectType, string strTag, bool bJam)
    {
        string path = ParticleEffectPaths.getEffectPath(effectType, strTag);
        string key = ParticleEffectPaths.keyOf(path);
        var position = new Vector3(posEffect, -5f);
        bool following = isFollowingType(effectType);
        ParticleEffectObj? pooled = EffectCache.getCacheEffect(key);
        if (pooled != null)
        {
            pooled.GameObject.Transform.Position = position;
            pooled.GameObject.SetActive(true);
            pooled.m_enumPSEffectType = effectType;
            pooled.m_bNoNeedUpdateEffect = !following;
            pooled.m_effectTile = null;
            pooled.restart();
            return pooled;
        }
        ParticleTemplates.EnsureRegistered();
        if (path.Length == 0 || !Templates.Exists(path))
        {
            CookieLog.Log("---load effect prefab error!!---strEffectPath : " + path);
            return null;
        }
        Transform? folder = key == EffectCache.NotPooledKey ? EffectFolders.LevelEffectDir() : EffectCache.cacheFolder();
        GameObject go = Templates.Instantiate(path, folder)!;
        go.Transform.LocalPosition = position;
        ParticleEffectObj effect = go.AddComponent<ParticleEffectObj>();
        effect.m_effectGo = go;
        effect.m_bNoNeedUpdateEffect = !following;
        effect.m_enumPSEffectType = effectType;
        EffectCache.addCacheEffect(key, effect);
        return effect;
    }

    /// <summary>Shows the effect of the type and the piece's tag at the piece, bound to it (following it for a following type); none without an effect.</summary>
    public static ParticleEffectObj? CreateAndShow(Tile effectTile, enumParticleEffectType effectType)
    {
        Vector3 p = effectTile.Transform.Position;
        ParticleEffectObj? effect = CreateAndShow(new Vector2(p.X, p.Y), effectType, effectTile.m_strTag, false);
        if (effect == null)
            return null;
        effect.m_effectTile = effectTile;
        effect.m_enumPSEffectType = effectType;
        if (ParticleEffectPaths.isReparentedType(effectType) && effectTile.Transform.Parent is Transform parent)
            effect.GameObject.Transform.SetParent(parent, worldPositionStays: false);
        return effect;
    }

    /// <summary>The effect over a whole uncovered big bear, chosen by its cell count; none when its template is missing.</summary>
    public static ParticleEffectObj? CreateAndShow(BEAR bear, Tile effectTile, enumParticleEffectType effectType)
    {
        string key = ParticleEffectPaths.bearKey(bear.width, bear.height);
        Vector2 centre = QuibUtil.GetGridIndexPosInWorldSpace(new Vector2(bear.fCenterCol, bear.fCenterRow));
        var position = new Vector3(centre.X, centre.Y, -5f);
        int vertical = bear.width > bear.height ? 2 : 1;
        ParticleEffectObj? effect = EffectCache.getCacheEffect(key);
        if (effect == null)
        {
            ParticleTemplates.EnsureRegistered();
            string path = ParticleTemplates.Prefix + key;
            if (!Templates.Exists(path))
            {
                CookieLog.Log("error!! - dfasfasfadsfa");
                return null;
            }
            GameObject go = Templates.Instantiate(path, EffectCache.cacheFolder())!;
            effect = go.AddComponent<ParticleEffectObj>();
            effect.m_effectGo = go;
            EffectCache.addCacheEffect(key, effect);
        }
        GameObject instance = effect.GameObject;
        instance.Transform.Position = position;
        instance.SetActive(true);
        effect.restart();
        // A copy that flew to its counter last time shows on the board again.
        ParticleTemplates.clipToBoard(instance, clipped: true);
        instance.GetComponent<Animator>()?.SetInteger("nVertical", vertical);
        effect.m_effectTile = effectTile;
        effect.m_enumPSEffectType = effectType;
        effect.m_bNoNeedUpdateEffect = true;
        return effect;
    }

    /// <summary>An effect of the type at a point, put under <paramref name="parent"/> keeping its world position; none without an effect.</summary>
    public static ParticleEffectObj? CreateAndShow(Vector2 posEffect, enumParticleEffectType effectType, GameObject parent)
    {
        ParticleEffectObj? effect = CreateAndShow(posEffect, effectType, "", false);
        effect?.GameObject.Transform.SetParent(parent.Transform, worldPositionStays: true);
        return effect;
    }

    /// <summary>An unpooled copy of any effect asset under a parent (the guides' effects); none for an empty path or a missing asset.</summary>
    public static ParticleEffectObj? playEffect(string strEffectPath, Vector2 posEffect, GameObject? parent)
    {
        ParticleTemplates.EnsureRegistered();
        if (string.IsNullOrEmpty(strEffectPath) || !Templates.Exists(strEffectPath))
            return null;
        GameObject go = Templates.Instantiate(strEffectPath, parent?.Transform)!;
        go.Transform.LocalPosition = new Vector3(posEffect, -5f);
        ParticleEffectObj effect = go.AddComponent<ParticleEffectObj>();
        effect.m_bNoNeedUpdateEffect = true;
        effect.m_effectGo = go;
        return effect;
    }

    /// <summary>Whether an instance of the type follows its piece (and goes back to the pool once the piece is gone).</summary>
    public static bool isFollowingType(enumParticleEffectType type) => type is enumParticleEffectType.EnumPSEffectType_BOMBT2
        or enumParticleEffectType.EnumPSEffectType_PROP5_ENERGY or enumParticleEffectType.EnumPSEffectType_ELEMBEARBREATH
        or enumParticleEffectType.EnumPSEffectType_5ELEMBREATH or enumParticleEffectType.EnumPSEffectType_BUBBLEBREATH
        or enumParticleEffectType.EnumPSEffectType_RAINBOWCAKE or enumParticleEffectType.EnumPSEffectType_COMBPROPTIP
        or enumParticleEffectType.EnumPSEffectType_BOTTLEBREATH;

    /// <summary>The effect's object (callers move, turn or re-parent it).</summary>
    public GameObject getEffectGO() => m_effectGo ?? GameObject;

    /// <summary>Stops following at once and returns the instance to the pool <paramref name="ftime"/> seconds later (a frame later for 0).</summary>
    public void delayRemoveEffect(float ftime)
    {
        m_bNoNeedUpdateEffect = true;
        TimedSteps.After(this, ftime, reuseCacheEffect);
    }

    /// <summary>Returns the instance to the pool now; putting it away cancels whatever its earlier user had scheduled on it.</summary>
    public void reuseCacheEffect()
    {
        GameObject go = GameObject;
        go.SetActive(false);
        m_bUsed = false;
        switch (m_enumPSEffectType)
        {
            case enumParticleEffectType.EnumPSEffectType_FISHFLY:
            case enumParticleEffectType.EnumPSEffectType_FISHFLY_HV:
            case enumParticleEffectType.EnumPSEffectType_FISHFLY_T:
                Transform? jam = go.Transform.Find("bee")?.Find("bee_jam");
                if (jam is not null)
                    GameObject.Destroy(jam.GameObject);
                break;
            case enumParticleEffectType.EnumPSEffectType_RAINBOWCAKE:
                for (int i = 1; i <= 6; i++)
                    go.Transform.Find("elem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GameObject.SetActive(false);
                break;
            case enumParticleEffectType.EnumPSEffectType_BEAR:
                go.Transform.LocalScale = Vector3.One;
                go.Transform.LocalPosition = Vector3.Zero;
                Transform? sprite = go.Transform.Find("New Sprite");
                if (sprite is not null)
                    sprite.LocalScale = Vector3.One;
                break;
        }
    }

    /// <summary>Stops following at once and destroys the instance <paramref name="ftime"/> seconds later.</summary>
    public void delayDestroyEffect(float ftime)
    {
        m_bNoNeedUpdateEffect = true;
        delayDestroyEffectFun(ftime);
    }

    /// <summary>Destroys the instance <paramref name="ftime"/> seconds later.</summary>
    public void delayDestroyEffectFun(float ftime) => TimedSteps.After(this, ftime, removeEffect);

    /// <summary>Destroys the instance now; its pool slot is never handed out again.</summary>
    public void removeEffect()
    {
        m_bUsed = true;
        GameObject.Destroy(GameObject);
        m_effectGo = null;
    }

    protected override void Update()
    {
        if (m_bNoNeedUpdateEffect)
            return;
        Tile? tile = m_effectTile;
        if (tile == null)
        {
            reuseCacheEffect();
            return;
        }
        Vector3 p = tile.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, -5f);
    }

    /// <summary>A copy taken again plays from its start at its own size: flights scale and turn their effects.</summary>
    private void restart()
    {
        Transform t = GameObject.Transform;
        t.LocalScale = Vector3.One;
        t.LocalRotation = 0f;
        foreach (Animator animator in GameObject.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            if (animator.Controller?.DefaultState is AnimatorState state)
                animator.Play(state.Name);
        }
    }
}
