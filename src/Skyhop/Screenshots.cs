namespace Skyhop;

/// <summary>Gets the path of a <c>--screenshot</c> run ready before the window opens.</summary>
internal static class Screenshots
{
    /// <summary>Makes the file's folder and removes an older file there; false with a one-line reason when it cannot.</summary>
    public static bool Prepare(string path, out string error)
    {
        string full = Path.GetFullPath(path);
        try
        {
            if (Directory.Exists(full))
            {
                error = $"--screenshot {path} is a folder; give a file name such as {Path.Combine(path, "out.png")}.";
                return false;
            }
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.Delete(full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot write a screenshot to {full} ({exception.Message}).";
            return false;
        }
        error = "";
        return true;
    }
}
