/*
 * Checks how translation text is parsed into a table, and that the English table is filled by the
 * first world step rather than by adding the component.
 */
using Zorbel.Engine;
using Zorbel.Game.Services;

namespace Zorbel.Game.Tests.Services;

public sealed class I18NTests : IDisposable
{
    public I18NTests() => World.Reset();

    public void Dispose() => World.Reset();

    [Fact]
    public void Lines_give_trimmed_keys_and_values_and_odd_lines_are_skipped()
    {
        var table = new Dictionary<string, string>();
        // The line with two equals signs and the one with none are dropped, and the later "play"
        // replaces the earlier.
        I18N.Parse("  play =  Play \r\nbad = a = b\rnothing here\nplay = Again\r\n key=value", table);
        Assert.Equal(new Dictionary<string, string> { ["play"] = "Again", ["key"] = "value" }, table);
    }

    [Fact]
    public void The_english_table_loads_when_the_component_starts()
    {
        var i18n = new GameObject("DontDestroy").AddComponent<I18N>();
        Assert.Equal("", i18n.LocaledString("title"));
        World.Step(Time.FixedStep);
        Assert.Equal("Zorbel", i18n.LocaledString("title"));
        Assert.Equal("", i18n.LocaledString("no such key"));
    }
}
