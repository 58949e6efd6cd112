namespace Shiftframe.Platform.Services;

/// <summary>Hands an address that <see cref="LinkOpener"/> has already checked to something that opens it.</summary>
public interface ILinkLauncher
{
    /// <summary>Opens <paramref name="address"/>; false when it could not be handed over.</summary>
    bool Launch(string address);
}
