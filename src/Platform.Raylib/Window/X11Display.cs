using System.Runtime.InteropServices;

namespace Skyhop.Platform.Raylib;

/// <summary>Checks that the X display named by DISPLAY answers; raylib crashes inside its set-up when it does not.</summary>
internal static partial class X11Display
{
    /// <summary>False only when libX11 is there and refuses the display; true when it cannot tell.</summary>
    public static bool CanOpen(string display)
    {
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
