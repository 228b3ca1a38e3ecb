/*
 * Looks up raw GL entry points through the SDL library beside the program, so a render target can
 * be copied to the window without drawing a sprite. Load resolves the pointers once;
 * BoundFramebuffer then reads a target's id while that target is bound, and Blit later takes the
 * id as its source. These calls need the GL context to be current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Lumiday.EmptyWindow;

/// <summary>The two GL calls a framebuffer blit needs, found through SDL (which made the context).</summary>
public sealed unsafe class BlitFunctions
{
    private const int FramebufferBinding = 0x8CA6, ReadFramebuffer = 0x8CA8, ColorBufferBit = 0x4000, Nearest = 0x2600, Linear = 0x2601;

    private readonly delegate* unmanaged<int, int*, void> _getIntegerv;

    private readonly delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;

    private BlitFunctions(IntPtr get, IntPtr bind, IntPtr blit)
    {
        _getIntegerv = (delegate* unmanaged<int, int*, void>)get;
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)bind;
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
    }

    public static BlitFunctions Load()
    {
        var sdl = NativeLibrary.Load(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"));
        var proc = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(sdl, "SDL_GL_GetProcAddress");
        IntPtr Find(string name)
        {
            // SDL expects a zero-terminated C string and GetBytes adds no terminator, hence the
            // explicit one; fixed keeps the array in place during the call.
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return proc(p);
        }
        return new BlitFunctions(Find("glGetIntegerv"), Find("glBindFramebuffer"), Find("glBlitFramebuffer"));
    }

    public uint BoundFramebuffer()
    {
        int id;
        _getIntegerv(FramebufferBinding, &id);
        return (uint)id;
    }

    /// <summary>Copies the framebuffer <paramref name="from"/> (its whole width × height) over the window's back buffer.</summary>
    public void Blit(uint from, int width, int height, int windowWidth, int windowHeight, bool smooth = true)
    {
        // Only the read binding changes here. The copy lands in whichever draw framebuffer is
        // bound, so the caller must have switched to the window first.
        _bindFramebuffer(ReadFramebuffer, from);
        _blitFramebuffer(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, smooth ? Linear : Nearest);
        _bindFramebuffer(ReadFramebuffer, 0);
    }
}
