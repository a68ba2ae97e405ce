namespace Holdout.Engine.Services;

/// <summary>What sits at a path: nothing, a regular file, a folder, or something else (a pipe, a device, a socket).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Other,
}
