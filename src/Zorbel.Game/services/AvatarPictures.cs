using Zorbel.Engine;

namespace Zorbel.Game.Services;

/// <summary>The downloaded profile pictures as sprites: each picture file is checked once and drawn under a run-time sprite path.</summary>
/// <remarks>A file that is not a picture, or is too large, gets no sprite, so the placeholder stays where it would show.</remarks>
public sealed class AvatarPictures
{
    private readonly Dictionary<string, (byte[] File, string? Sprite)> m_sprites = new(StringComparer.Ordinal);

    /// <summary>The sprite of a user's picture, or null while there is none that can be drawn.</summary>
    public string? SpriteOf(string userId, IReadOnlyDictionary<string, byte[]> avatars)
    {
        if (!avatars.TryGetValue(userId, out byte[]? file) || file.Length == 0)
            return null;
        if (m_sprites.TryGetValue(userId, out var known))
        {
            if (ReferenceEquals(known.File, file))
                return known.Sprite;
            if (known.Sprite is not null)
                RuntimeImages.Remove(known.Sprite);
        }
        string? sprite = RuntimeImages.Add(file, out string error);
        if (sprite is null)
            Log.Warning("Profile picture of " + userId + " is not drawn: " + error);
        m_sprites[userId] = (file, sprite);
        return sprite;
    }

    /// <summary>Lets every picture go (a login or logout clears the pictures).</summary>
    public void Clear()
    {
        foreach ((byte[] _, string? sprite) in m_sprites.Values)
        {
            if (sprite is not null)
                RuntimeImages.Remove(sprite);
        }
        m_sprites.Clear();
    }
}
