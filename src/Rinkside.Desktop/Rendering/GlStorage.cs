using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rinkside.Desktop.Rendering;

/// <summary>
/// A texture's storage for all its mipmap levels made in one call (immutable storage, GL 4.2 or
/// ARB_texture_storage), filled level by level after. Raylib instead sets each level up on its own, and
/// a software GL then builds the whole texture once more on its first draw: about twice the work at start.
/// </summary>
internal static unsafe partial class GlStorage
{
    private const string LibGL = "libGL.so.1";
    private const int Texture2DTarget = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private const int MajorVersion = 0x821B;
    private const int MinorVersion = 0x821C;
    private const int NumExtensions = 0x821D;
    private const int Extensions = 0x1F03;

    /// <summary>A texture with room for <paramref name="levels"/> RGBA levels, nothing in them yet; 0 where the GL cannot make one.</summary>
    public static uint Create(int width, int height, int levels)
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        try
        {
            if (!Supported())
            {
                return 0;
            }

            uint texture;
            GenTextures(1, &texture);
            Rlgl.EnableTexture(texture);
            TexStorage2D(Texture2DTarget, levels, Rgba8, width, height);
            Rlgl.DisableTexture();
            return texture;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Rows <paramref name="top"/> on of one level, from <paramref name="pixels"/>; the texture must be bound.</summary>
    public static void SubImage(int level, int top, int width, int rows, byte* pixels) =>
        TexSubImage2D(Texture2DTarget, level, 0, top, width, rows, Rgba, UnsignedByte, pixels);

    /// <summary>
    /// A texture holding <paramref name="image"/> (RGBA with its whole mipmap chain) in immutable storage,
    /// every level sent at once; null where the GL cannot make one (the caller lets Raylib load it).
    /// </summary>
    public static Texture2D? Load(Image image)
    {
        // only a whole chain: immutable storage cannot grow the levels a picture decoded without them lacks
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps != AtlasPicture.LevelCount(image.Width, image.Height)
            || Create(image.Width, image.Height, image.Mipmaps) is not (> 0 and var id))
        {
            return null;
        }

        Rlgl.EnableTexture(id);
        byte* level = (byte*)image.Data;
        for (int l = 0, w = image.Width, h = image.Height; l < image.Mipmaps; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            SubImage(l, 0, w, h, level);
            level += (long)w * h * 4;
        }

        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
    }

    private static bool Supported()
    {
        int major = 0;
        int minor = 0;
        GetIntegerv(MajorVersion, &major);
        GetIntegerv(MinorVersion, &minor);
        if (major > 4 || (major == 4 && minor >= 2))
        {
            return true;
        }

        int count = 0;
        GetIntegerv(NumExtensions, &count);
        for (int i = 0; i < count; i++)
        {
            if (Marshal.PtrToStringAnsi((IntPtr)GetStringi(Extensions, (uint)i)) == "GL_ARB_texture_storage")
            {
                return true;
            }
        }

        return false;
    }

    [LibraryImport(LibGL, EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int count, uint* textures);

    [LibraryImport(LibGL, EntryPoint = "glTexStorage2D")]
    private static partial void TexStorage2D(int target, int levels, int internalFormat, int width, int height);

    [LibraryImport(LibGL, EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);

    [LibraryImport(LibGL, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(int name, int* value);

    [LibraryImport(LibGL, EntryPoint = "glGetStringi")]
    private static partial byte* GetStringi(int name, uint index);
}
