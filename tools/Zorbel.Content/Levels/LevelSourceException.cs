namespace Zorbel.Content.Levels;

/// <summary>A level source that cannot be compiled, with the file and line at fault.</summary>
public sealed class LevelSourceException(string message) : Exception(message);
