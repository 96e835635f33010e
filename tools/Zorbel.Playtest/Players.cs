namespace Zorbel.Playtest;

/// <summary>The players every shipped level is measured with: the target-aware bot and the careless simple player.</summary>
public static class Players
{
    /// <summary>Their names, in the order of their columns in content/playtest.csv.</summary>
    public static readonly IReadOnlyList<string> Names = [TargetPlayer.Name, RandomSwapPlayer.Name];

    public static IMovePlayer Create(string name) => name switch
    {
        TargetPlayer.Name => new TargetPlayer(),
        RandomSwapPlayer.Name => new RandomSwapPlayer(),
        _ => throw new ArgumentException($"no player '{name}' ({string.Join(", ", Names)})"),
    };

    public static string Version(string name) => Create(name).Version;
}
