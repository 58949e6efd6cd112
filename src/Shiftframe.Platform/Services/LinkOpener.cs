using Shiftframe.Engine.Diagnostics;

namespace Shiftframe.Platform.Services;

/// <summary>
/// Opens web pages, mail forms and the documents shipped with the game. Only absolute http, https and mailto addresses are
/// handed on; anything else (files, custom schemes, a bare word) is refused with a log line, so an
/// address from scene data or a caller can never start a program or open a local file.
/// </summary>
public static class LinkOpener
{
    private static ILinkLauncher launcher = new RecordingLinkLauncher();

    /// <summary>
    /// Who opens checked addresses. A <see cref="RecordingLinkLauncher"/> until the desktop program
    /// installs a <see cref="DesktopLinkLauncher"/>, so tests and headless runs never launch anything.
    /// </summary>
    public static ILinkLauncher Launcher
    {
        get => launcher;
        set => launcher = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True when <paramref name="address"/> is an absolute http, https or mailto address.</summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        for (int i = 0; i < address.Length; i++)
            if (char.IsControl(address[i])) return false;
        // The scheme must open the text itself, so what the opener receives can never read as an option.
        bool web = address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        bool mail = address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
        if (!web && !mail) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (mail) return uri.Scheme == Uri.UriSchemeMailto;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>What the player is told when a button has no address to open.</summary>
    public static string NotConfiguredMessage(string what) => $"This version of the game has no {what} to open.";

    /// <summary>
    /// Opens <paramref name="address"/>: a shipped document (<c>doc:NAME</c>) inside the game, an
    /// allowed web or mail address through the desktop. With no address configured the player is told
    /// so, naming <paramref name="what"/> ("store page"), instead of a dead page opening. False when
    /// nothing was opened.
    /// </summary>
    public static bool Open(string? address, string what = "page")
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info($"LinkOpener: no address is configured for the {what}.");
            NativeUiBridge.showToast(NotConfiguredMessage(what));
            return false;
        }
        if (ShippedDocuments.IsDocumentAddress(address))
        {
            if (!ShippedDocuments.TryGet(address, out var document))
            {
                Log.Warning($"LinkOpener: no shipped document '{Log.Escape(address)}'.");
                NativeUiBridge.showToast(NotConfiguredMessage(what));
                return false;
            }
            Log.Info($"LinkOpener: showing the shipped document '{address}'.");
            NativeUiBridge.ShowDocument(document);
            return true;
        }
        if (!IsAllowed(address))
        {
            Log.Warning($"LinkOpener: refused to open '{Log.Escape(address)}': only http, https and mailto addresses are opened.");
            return false;
        }
        return launcher.Launch(address!);
    }
}
