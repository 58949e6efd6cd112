using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Platform.Services;

/// <summary>Opens nothing: notes each address, for tests and headless runs.</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    private readonly List<string> opened = new();

    /// <summary>Every address handed over, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    public bool Launch(string address)
    {
        opened.Add(address);
        Log.Info($"LinkOpener: would open '{address}' (no desktop opener in this run).");
        return true;
    }
}
