namespace Shiftframe.Engine.Hosting;

/// <summary>A control path names an object that no pointer can press (it has no rect).</summary>
public sealed class ControlPathException : InvalidOperationException
{
    public ControlPathException(string path, string message) : base(message) => Path = path;

    public string Path { get; }
}
