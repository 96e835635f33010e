/*
 * Drives the audio manager through a stepped world and checks its pool of effect sources, its
 * music source and the warnings it logs. The test class is built anew for each case, so the
 * constructor gives each one a fresh world, manager and warning list, and Dispose undoes it.
 * Sounds start on calls to the manager, but they finish, and delayed ones begin, only as Step
 * advances the world, so most timing cases alternate calls with steps.
 */
using System.Reflection;
using Zorbel.Engine;
using Zorbel.Engine.Audio;
using Zorbel.Game.Presentation;

namespace Zorbel.Game.Tests.Presentation;

public sealed class AudioManagerTests : IDisposable
{
    private readonly List<string> m_warnings = new();
    /// <summary>
    /// Held in a field because removal needs the same delegate that was added; a new lambda in
    /// Dispose would not match it.
    /// </summary>
    private readonly Action<Log.Level, string> m_sink;
    private readonly AudioManager m_audio;

    public AudioManagerTests()
    {
        World.Reset();
        m_sink = (level, text) => { if (level == Log.Level.Warning) m_warnings.Add(text); };
        Log.AddSink(m_sink);
        m_audio = new GameObject("Audio").AddComponent<AudioManager>();
    }

    public void Dispose()
    {
        Log.RemoveSink(m_sink);
        World.Reset();
    }

    /// <summary>
    /// Taking 1e-4 off the limit stops float rounding from adding a frame: 0.05 gives exactly three
    /// frames, and the default gives one.
    /// </summary>
    private static void Step(float seconds = 1f / 60f)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
            World.Step(1f / 60f);
    }

    private int Playing(string clip) => m_audio.mSfxAudioSourcePool.Count(s => s.IsPlaying && s.Clip?.Name == clip);

    [Fact]
    public void The_service_makes_its_sources_once_and_a_second_one_removes_itself()
    {
        Assert.Same(m_audio, AudioManager.instance);
        Assert.Equal(30, m_audio.mSfxAudioSourcePool.Count);
        Assert.Equal(0.6f, m_audio.mMusicAudioSource!.Volume);
        // Map music moves the volume from 0.6 to 0.8, so the checks below would show it if the
        // second manager reset the shared music source.
        m_audio.PlayMapMusic();
        var second = new GameObject("Audio2").AddComponent<AudioManager>();
        Step();
        Assert.True(second == null);
        Assert.Same(m_audio, AudioManager.instance);
        Assert.True(m_audio.mMusicAudioSource.IsPlaying);
        Assert.Equal(0.8f, m_audio.mMusicAudioSource.Volume);
        Assert.True(m_audio.mMusicAudioSource.Loop);
    }

    [Fact]
    public void Every_sound_operation_plays_a_clip_of_the_audio_folder()
    {
        // Reflection picks up each new Play method by itself. Int parameters receive 1 and others
        // 0f, so a Play method taking any other type makes Invoke throw until this mapping is
        // extended.
        foreach (MethodInfo method in typeof(AudioManager).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            if (!method.Name.StartsWith("Play", StringComparison.Ordinal))
                continue;
            object[] args = method.GetParameters().Select(p => p.ParameterType == typeof(int) ? (object)1 : 0f).ToArray();
            method.Invoke(m_audio, args);
        }
        Step(0.05f);
        Assert.DoesNotContain(m_warnings, w => w.StartsWith("no sound clip", StringComparison.Ordinal));
        Assert.True(m_audio.mSfxAudioSourcePool.Count(s => s.IsPlaying) >= 20);
    }

    [Fact]
    public void A_full_pool_steals_its_sources_in_turn_however_far_apart_the_overflows_are()
    {
        // No frame passes here, so the thirty bombs still hold all thirty sources and the next
        // sound has to steal one.
        for (int i = 0; i < 30; i++)
            m_audio.PlayBombSound();
        m_audio.PlayButtonSound();
        Assert.Equal("button", m_audio.mSfxAudioSourcePool[0].Clip!.Name);
        Assert.Contains("Audio Source Pool passed limit of 30, stealing sound from first source", m_warnings);
        m_audio.PlayButtonSound();
        Assert.Equal("button", m_audio.mSfxAudioSourcePool[1].Clip!.Name);

        // Five seconds let the earlier sounds end, so the next thirty bombs fill free sources
        // without stealing. The turn therefore still stands at 2: the swap takes source 2 and
        // moves the index to 3.
        Step(5f);
        for (int i = 0; i < 30; i++)
            m_audio.PlayBombSound();
        m_audio.PlaySwapSound();
        Assert.Equal("swap", m_audio.mSfxAudioSourcePool[2].Clip!.Name);
        Assert.Equal(3, m_audio.mSoundIndex);
    }

    [Fact]
    public void A_source_handed_out_after_a_pitched_quiet_sound_plays_as_its_own_row_says()
    {
        m_audio.PlaySwapSound();
        AudioSource first = m_audio.mSfxAudioSourcePool[0];
        Assert.Equal((1f, 0.5f), (first.Pitch, first.Volume));
        // Stopping frees source 0, so the button sound gets the source that the swap left at
        // volume 0.5 and must set it back to 1.
        first.Stop();
        m_audio.PlayButtonSound();
        Assert.Equal((1f, 1f), (first.Pitch, first.Volume));
    }

    [Theory]
    [InlineData(1, 0.9f)]
    [InlineData(2, 0.95f)]
    [InlineData(3, 1f)]
    public void Map_stars_rise_in_pitch(int star, float pitch)
    {
        m_audio.PlaySelectMapStar(star);
        Assert.Equal(pitch, m_audio.mSfxAudioSourcePool[0].Pitch, 4);
    }

    /// <summary>
    /// Type 7 shows that a number above 2 falls back to the second clip.
    /// </summary>
    [Theory]
    [InlineData(1, "ice_removed_1")]
    [InlineData(2, "ice_removed_2")]
    [InlineData(7, "ice_removed_2")]
    public void Ice_breaks_by_its_type(int type, string clip)
    {
        m_audio.PlayIceBreakSound(type);
        Assert.Equal(1, Playing(clip));
    }

    [Fact]
    public void Muting_effects_leaves_the_music_and_muting_the_music_leaves_effects()
    {
        m_audio.SetSoundMute(true);
        Assert.All(m_audio.mSfxAudioSourcePool, s => Assert.True(s.Mute));
        Assert.False(m_audio.mMusicAudioSource!.Mute);
        m_audio.SetSoundMute(false);
        m_audio.SetMusicMute(true);
        Assert.True(m_audio.mMusicAudioSource.Mute);
        Assert.DoesNotContain(m_audio.mSfxAudioSourcePool, s => s.Mute);
    }

    [Fact]
    public void Two_delayed_popups_play_each_after_its_own_wait()
    {
        // Both waits run side by side. At 0.2 s the first popup sounds, at 1.2 s it has ended, and
        // at 1.6 s the second, due at 1.5 s, sounds. A single shared timer would lose one of them.
        m_audio.PlayPopWindowSoundWithDelay(0.1f);
        m_audio.PlayPopWindowSoundWithDelay(1.5f);
        Step(0.2f);
        Assert.Equal(1, Playing("popup"));
        Step(1f);
        Assert.Equal(0, Playing("popup"));
        Step(0.4f);
        Assert.Equal(1, Playing("popup"));
    }

    [Fact]
    public void The_music_pauses_and_resumes_on_request()
    {
        m_audio.PlayInGameMusic();
        m_audio.PauseMusic();
        Step();
        Assert.True(m_audio.mHasPaused);
        Assert.True(m_audio.mMusicAudioSource!.IsPaused);
        m_audio.ResumeMusic();
        Step();
        Assert.False(m_audio.mHasPaused);
        Assert.True(m_audio.mMusicAudioSource.IsPlaying);
    }
}
