using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>Loads the image files of textures on first draw and unloads them with the window.</summary>
sealed class TextureCache : IDisposable
{
    /// <summary>Kept in <see cref="Texture.HostHandle"/>; an invalid one marks a file that failed, so it logs once.</summary>
    sealed class Loaded
    {
        public Texture2D Native;
        public bool Valid;
    }

    readonly List<Texture> loaded = new();

    public bool TryGet(Texture texture, out Texture2D native)
    {
        if (texture.HostHandle is not Loaded entry) entry = Load(texture);
        native = entry.Native;
        return entry.Valid;
    }

    Loaded Load(Texture texture)
    {
        var entry = new Loaded();
        string file = Resources.PathOf(texture.RelativePath);
        if (File.Exists(file)) entry.Native = RL.LoadTexture(file);
        entry.Valid = entry.Native.Id != 0;
        if (entry.Valid)
        {
            RL.SetTextureFilter(entry.Native, TextureFilter.Bilinear);
            texture.Width = entry.Native.Width;
            texture.Height = entry.Native.Height;
        }
        else Log.Error($"Texture '{texture.RelativePath}' could not be loaded; it draws nothing.");
        texture.HostHandle = entry;
        loaded.Add(texture);
        return entry;
    }

    public void Dispose()
    {
        foreach (var texture in loaded)
        {
            if (texture.HostHandle is Loaded { Valid: true } entry) RL.UnloadTexture(entry.Native);
            texture.HostHandle = null;
        }
        loaded.Clear();
    }
}
