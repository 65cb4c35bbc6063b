using System.Collections.Concurrent;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// Pictures a level will draw, named ahead of it (the start-up warm-up fills it from another thread), so
/// that a window sends them to the graphics card a few a frame while nothing is being played, rather
/// than all in the level's first frame.
/// </summary>
public sealed class UploadAhead
{
    private readonly ConcurrentQueue<Texture> _textures = new();
    private readonly ConcurrentDictionary<Texture, byte> _named = new(ReferenceEqualityComparer.Instance);

    public static UploadAhead Of(Game game) => game.Services.Get<UploadAhead>();

    /// <summary>Names a picture once; later names of the same one are ignored.</summary>
    public void Add(Texture? texture)
    {
        if (texture is not null && _named.TryAdd(texture, 0)) _textures.Enqueue(texture);
    }

    public bool TryTake(out Texture texture) => _textures.TryDequeue(out texture!);

    public bool IsEmpty => _textures.IsEmpty;
}
