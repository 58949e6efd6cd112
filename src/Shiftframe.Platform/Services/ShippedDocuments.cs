namespace Shiftframe.Platform.Services;

/// <summary>
/// Documents that come with the game (privacy policy, terms) and open inside it rather than in a
/// browser. An address <c>doc:NAME</c> names one; <see cref="LinkOpener"/> shows it in a
/// <see cref="DocumentViewer"/>. The content registers its documents once at start-up.
/// </summary>
public static class ShippedDocuments
{
    /// <summary>The scheme of a shipped document's address.</summary>
    public const string Scheme = "doc:";

    private static readonly Dictionary<string, ShippedDocument> Documents = new(StringComparer.Ordinal);

    /// <summary>The address that opens the document <paramref name="name"/>.</summary>
    public static string Address(string name) => Scheme + name;

    /// <summary>True when <paramref name="address"/> names a shipped document (registered or not).</summary>
    public static bool IsDocumentAddress(string? address)
        => address is not null && address.StartsWith(Scheme, StringComparison.Ordinal);

    public static void Register(string name, string title, string text)
    {
        lock (Documents) Documents[name] = new ShippedDocument(title, text);
    }

    /// <summary>The document at <paramref name="address"/>, if one was registered under that name.</summary>
    public static bool TryGet(string address, out ShippedDocument document)
    {
        document = default;
        if (!IsDocumentAddress(address)) return false;
        lock (Documents) return Documents.TryGetValue(address[Scheme.Length..], out document);
    }
}

/// <summary>A shipped document's title and text.</summary>
public readonly record struct ShippedDocument(string Title, string Text);
