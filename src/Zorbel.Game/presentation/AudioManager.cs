using System.Globalization;
using Zorbel.Engine;
using Zorbel.Engine.Audio;

namespace Zorbel.Game.Presentation;

/// <summary>The one audio service: one music source and a fixed pool of effect sources on its own object, every clip of "audio" loaded once, one operation per sound.</summary>
/// <remarks>
/// Callers never hold a source, a clip, a pitch or a volume. A source handed out is reset to pitch 1 and volume 1,
/// so no setting of one sound carries over to the next. A clip the folder lacks is logged once and the sound is
/// skipped; the caller never notices.
/// </remarks>
public sealed partial class AudioManager : Behaviour
{
    private static AudioManager? s_instance;

    /// <summary>Number of pooled effect sources.</summary>
    public readonly int sfxPoolSize;
    /// <summary>The effect sources in the order they were added.</summary>
    public readonly List<AudioSource> mSfxAudioSourcePool = new();
    /// <summary>The music source.</summary>
    public AudioSource? mMusicAudioSource;
    /// <summary>Every clip of the folder "audio", by name.</summary>
    public readonly Dictionary<string, AudioClip> mAudioClipDict = new();
    /// <summary>How many sources were taken from a full pool; it only grows.</summary>
    public int mSoundIndex;
    /// <summary>A pause of the music is requested.</summary>
    public bool mNeedPause;
    /// <summary>The music source is paused now.</summary>
    public bool mHasPaused;

    private readonly HashSet<string> m_missingWarned = new();

    public AudioManager() => sfxPoolSize = 30;

    /// <summary>The audio service of the run.</summary>
    /// <remarks>
    /// The first scene brings it up on a persistent object; a scene started on its own (a test, a level run
    /// straight from the command line) gets one made on first use, so a sound request never meets none.
    /// </remarks>
    public static AudioManager instance
    {
        get
        {
            if (s_instance == null)
            {
                var holder = new GameObject("AudioManager");
                World.DontDestroyOnLoad(holder);
                s_instance = holder.AddComponent<AudioManager>();
            }
            return s_instance!;
        }
    }

    protected override void Awake()
    {
        if (s_instance == null || s_instance == this)
        {
            s_instance = this;
            World.DontDestroyOnLoad(GameObject);
            mMusicAudioSource = GameObject.AddComponent<AudioSource>();
            mMusicAudioSource.Volume = 0.6f;
            mMusicAudioSource.Streamed = true;
            for (int i = 0; i < sfxPoolSize; i++)
                mSfxAudioSourcePool.Add(GameObject.AddComponent<AudioSource>());
            foreach (AudioClip clip in AudioClip.LoadAll("audio"))
                mAudioClipDict[clip.Name] = clip;
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Update()
    {
        if (mMusicAudioSource is null)
            return;
        if (mNeedPause && !mHasPaused)
        {
            mMusicAudioSource.Pause();
            mHasPaused = true;
        }
        else if (!mNeedPause && mHasPaused)
        {
            mMusicAudioSource.UnPause();
            mHasPaused = false;
        }
    }

    /// <summary>The first source not playing, else (all busy) the next one in turn, reset to pitch 1 and volume 1.</summary>
    public AudioSource getSourceFromPool()
    {
        foreach (AudioSource source in mSfxAudioSourcePool)
        {
            if (!source.IsPlaying)
                return reset(source);
        }
        Log.Warning("Audio Source Pool passed limit of " + sfxPoolSize.ToString(CultureInfo.InvariantCulture) + ", stealing sound from first source");
        AudioSource stolen = mSfxAudioSourcePool[mSoundIndex % sfxPoolSize];
        mSoundIndex++;
        return reset(stolen);
    }

    private static AudioSource reset(AudioSource source)
    {
        source.Pitch = 1f;
        source.Volume = 1f;
        return source;
    }

    /// <summary>Plays a clip once on a pooled source at a pitch and volume; a missing clip is skipped.</summary>
    private void playEffect(string clipName, float pitch = 1f, float volume = 1f)
    {
        if (!mAudioClipDict.TryGetValue(clipName, out AudioClip? clip))
        {
            if (m_missingWarned.Add(clipName))
                Log.Warning("no sound clip \"" + clipName + "\" in \"audio\"");
            return;
        }
        AudioSource source = getSourceFromPool();
        source.Clip = clip;
        source.Loop = false;
        source.Pitch = pitch;
        source.Volume = volume;
        source.Play();
    }

    /// <summary>Plays a clip on the music source from its start, looping, at volume 0.8.</summary>
    private void playMusic(string clipName)
    {
        if (mMusicAudioSource is null)
            return;
        if (!mAudioClipDict.TryGetValue(clipName, out AudioClip? clip))
        {
            if (m_missingWarned.Add(clipName))
                Log.Warning("no sound clip \"" + clipName + "\" in \"audio\"");
            return;
        }
        mMusicAudioSource.Clip = clip;
        mMusicAudioSource.Loop = true;
        mMusicAudioSource.Volume = 0.8f;
        mMusicAudioSource.Play();
    }

    private static string withStar(string pattern, int star) => pattern.Replace("{0}", star.ToString(CultureInfo.InvariantCulture));

    /// <summary>The map's music ("music_map"), restarted on every visit.</summary>
    public void PlayMapMusic() => playMusic("music_map");

    /// <summary>The in-level music ("music_ingame").</summary>
    public void PlayInGameMusic() => playMusic("music_ingame");

    /// <summary>Mutes or unmutes the effect sources; the music is untouched.</summary>
    public void SetSoundMute(bool mute)
    {
        foreach (AudioSource source in mSfxAudioSourcePool)
            source.Mute = mute;
    }

    /// <summary>Mutes or unmutes the music source only.</summary>
    public void SetMusicMute(bool mute)
    {
        if (mMusicAudioSource is not null)
            mMusicAudioSource.Mute = mute;
    }

    /// <summary>Asks for the music to pause.</summary>
    public void PauseMusic() => mNeedPause = true;

    /// <summary>Asks for the music to go on.</summary>
    public void ResumeMusic() => mNeedPause = false;
}
