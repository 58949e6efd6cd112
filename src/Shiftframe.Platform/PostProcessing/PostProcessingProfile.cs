using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.PostProcessing;

/// <summary>
/// The post-processing effects of the camera it sits on. The window reads it when that camera fills
/// the screen; headless it is plain state a test can read.
/// </summary>
public sealed class PostProcessingProfile : Component
{
    public ChromaticAberration ChromaticAberration { get; } = new();
}
