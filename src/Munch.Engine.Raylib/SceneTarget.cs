using System.Runtime.InteropServices;
using Raylib_cs;

namespace Munch.Engine.Raylib;

/// <summary>
/// A multisampled colour and depth buffer the size of the window that the scene is drawn into and that is
/// resolved into the window's own buffer each frame, so that edges are smooth in what the window shows and in
/// what is read back from it, and the interface, drawn after the resolve, costs single samples. The window's
/// own multisampling is not used: software GL shows it resolved but reads the back buffer back unresolved
/// (screenshots), and it makes every interface draw pay for four samples. Where the driver has no
/// multisampled framebuffers the target is unavailable and the scene is drawn straight into the window.
/// </summary>
public sealed unsafe partial class SceneTarget : IDisposable
{
    public const int DefaultSamples = 4;

    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlRenderbuffer = 0x8D41;
    private const int GlColorAttachment0 = 0x8CE0;
    private const int GlDepthAttachment = 0x8D00;
    private const int GlFramebufferComplete = 0x8CD5;
    private const int GlRgba8 = 0x8058;
    private const int GlDepthComponent24 = 0x81A6;
    private const int GlMaxSamples = 0x8D57;
    private const int GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;

    private readonly GlFunctions? _gl;
    private uint _framebuffer, _color, _depth;
    private int _width, _height;
    private bool _bound;

    public SceneTarget(int samples = DefaultSamples)
    {
        _gl = GlFunctions.Load();
        if (_gl is null)
        {
            return;
        }
        int max = 0;
        _gl.GetIntegerv(GlMaxSamples, &max);
        Samples = Math.Min(samples, max);
        if (Samples < 2)
        {
            Samples = 0;
        }
    }

    /// <summary>Samples per pixel; 0 when the driver cannot multisample a framebuffer (or one failed to build).</summary>
    public int Samples { get; private set; }

    public bool Available => Samples > 0;

    /// <summary>Binds the target at the size given, building it at a first frame or a new size. False (nothing bound) when it is unavailable.</summary>
    public bool Begin(int width, int height)
    {
        if (!Available || width < 1 || height < 1)
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        if (_framebuffer == 0 || width != _width || height != _height)
        {
            if (!Build(width, height))
            {
                Release();
                Samples = 0;
                return false;
            }
        }
        _gl!.BindFramebuffer(GlFramebuffer, _framebuffer);
        _bound = true;
        return true;
    }

    /// <summary>Resolves what was drawn into the window's buffer and binds the window again; nothing when the target is not bound.</summary>
    public void Resolve()
    {
        if (!_bound)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _gl!.BindFramebuffer(GlReadFramebuffer, _framebuffer);
        _gl.BindFramebuffer(GlDrawFramebuffer, 0);
        _gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlColorBufferBit, GlNearest);
        _gl.BindFramebuffer(GlFramebuffer, 0);
        _bound = false;
    }

    /// <summary>Binds the window again without resolving; nothing when the target is not bound.</summary>
    public void Unbind()
    {
        if (!_bound)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _gl!.BindFramebuffer(GlFramebuffer, 0);
        _bound = false;
    }

    private bool Build(int width, int height)
    {
        var gl = _gl!;
        if (_framebuffer == 0)
        {
            uint id;
            gl.GenFramebuffers(1, &id);
            _framebuffer = id;
            gl.GenRenderbuffers(1, &id);
            _color = id;
            gl.GenRenderbuffers(1, &id);
            _depth = id;
        }
        gl.BindRenderbuffer(GlRenderbuffer, _color);
        gl.RenderbufferStorageMultisample(GlRenderbuffer, Samples, GlRgba8, width, height);
        gl.BindRenderbuffer(GlRenderbuffer, _depth);
        gl.RenderbufferStorageMultisample(GlRenderbuffer, Samples, GlDepthComponent24, width, height);
        gl.BindRenderbuffer(GlRenderbuffer, 0);
        gl.BindFramebuffer(GlFramebuffer, _framebuffer);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, _color);
        gl.FramebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, _depth);
        bool complete = gl.CheckFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        gl.BindFramebuffer(GlFramebuffer, 0);
        _width = width;
        _height = height;
        return complete;
    }

    private void Release()
    {
        if (_gl is null || _framebuffer == 0)
        {
            return;
        }
        uint id = _framebuffer;
        _gl.DeleteFramebuffers(1, &id);
        id = _color;
        _gl.DeleteRenderbuffers(1, &id);
        id = _depth;
        _gl.DeleteRenderbuffers(1, &id);
        _framebuffer = _color = _depth = 0;
    }

    public void Dispose() => Release();

    /// <summary>The framebuffer calls, looked up in the GL library of the window's context (GLX).</summary>
    private sealed partial class GlFunctions
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<int, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer;
        public delegate* unmanaged<int, int*, void> GetIntegerv;

        public static GlFunctions? Load()
        {
            if (!OperatingSystem.IsLinux())
            {
                return null;
            }
            try
            {
                var f = new GlFunctions
                {
                    GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers"),
                    DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers"),
                    BindFramebuffer = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer"),
                    GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"),
                    DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"),
                    BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer"),
                    RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample"),
                    FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find("glFramebufferRenderbuffer"),
                    CheckFramebufferStatus = (delegate* unmanaged<int, int>)Find("glCheckFramebufferStatus"),
                    BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer"),
                    GetIntegerv = (delegate* unmanaged<int, int*, void>)Find("glGetIntegerv"),
                };
                return f.GenFramebuffers is null || f.DeleteFramebuffers is null || f.BindFramebuffer is null || f.GenRenderbuffers is null
                    || f.DeleteRenderbuffers is null || f.BindRenderbuffer is null || f.RenderbufferStorageMultisample is null
                    || f.FramebufferRenderbuffer is null || f.CheckFramebufferStatus is null || f.BlitFramebuffer is null || f.GetIntegerv is null
                    ? null
                    : f;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }

        private static nint Find(string name)
        {
            nint ascii = Marshal.StringToHGlobalAnsi(name);
            try
            {
                return GetProcAddress((byte*)ascii);
            }
            finally
            {
                Marshal.FreeHGlobal(ascii);
            }
        }

        [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
        private static partial nint GetProcAddress(byte* name);
    }
}
