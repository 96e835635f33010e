/*
 * Checks what happens when the app returns from the background: the social network is activated,
 * or started again if its start was not finished, and an interstitial may show after a short
 * delay. World.SendApplicationPause plays the platform's signal, true on leaving and false on
 * return. The interstitial has to be loaded first, and it remains subject to the gates for level,
 * purchase and open video.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services.Online;

public sealed class PauseAndResumeTests : OnlineFixture
{
    private void PassLevels(int count)
    {
        for (int level = 1; level <= count; level++)
            DBHandler.instance.SaveLevelScore(level, 100);
    }

    private static void Resume()
    {
        World.SendApplicationPause(true);
        World.SendApplicationPause(false);
    }

    [Fact]
    public void Back_from_the_background_the_social_network_is_told_the_app_is_active_and_an_interstitial_shows_a_moment_later()
    {
        StartRoot();
        PassLevels(10);
        Frames(2);
        AdManager.instance.m_interstitial!.RaiseLoaded();
        // Counted here because the start may have activated the network already; what matters is
        // the one activation added by the return.
        int activations = Social.Activations;

        World.SendApplicationPause(true);
        Seconds(1f);
        Assert.Equal(activations, Social.Activations);
        Assert.Equal(0, AdManager.instance.m_interstitial.Shows);

        World.SendApplicationPause(false);
        // The activation happens within the pause signal itself, while the interstitial waits for
        // ResumeDelaySeconds of frames; the extra 0.1 second leads past that limit.
        Assert.Equal(activations + 1, Social.Activations);
        Assert.Equal(0, AdManager.instance.m_interstitial.Shows);
        Seconds(AdManager.ResumeDelaySeconds + 0.1f);
        Assert.Equal(1, AdManager.instance.m_interstitial.Shows);
    }

    [Theory]
    [InlineData("below the start level")]
    [InlineData("bought gems")]
    [InlineData("a video is open")]
    public void A_return_from_the_background_shows_no_interstitial_when_a_gate_holds_it_back(string gate)
    {
        StartRoot();
        // Each case closes one gate and leaves the other two open, with a loaded interstitial, so
        // a missing show can be put down to that gate.
        PassLevels(gate == "below the start level" ? 9 : 10);
        Frames(2);
        AdSdk.Interstitial ad = AdManager.instance.m_interstitial!;
        ad.RaiseLoaded();
        if (gate == "bought gems")
            DBHandler.instance.iap = true;
        if (gate == "a video is open")
            AdManager.instance.m_isAdStarted = true;

        Resume();
        Seconds(0.5f);
        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void A_social_network_that_never_finished_starting_is_started_again_on_return()
    {
        // The start is answered in a later frame: a return before it starts the network again.
        var root = new GameObject("DontDestroy");
        // StartRoot is not used here, because the frame it runs could already answer the start
        // that has to be still open when the app returns.
        root.AddComponent<DontDestoryScript>();
        Assert.False(Social.IsInitialized);
        Resume();
        Frames(2);
        Assert.True(Social.IsInitialized);
        Assert.Equal(2, Social.Activations);
    }
}
