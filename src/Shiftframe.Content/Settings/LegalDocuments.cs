using Shiftframe.Platform.Services;

namespace Shiftframe.Content.Settings;

/// <summary>
/// The privacy policy and the terms, shipped inside the game (embedded text) and shown in it, so a
/// player never needs a page on the web to read them.
/// </summary>
public static class LegalDocuments
{
    public const string Privacy = "privacy";
    public const string Terms = "terms";

    public const string PrivacyAddress = ShippedDocuments.Scheme + Privacy;
    public const string TermsAddress = ShippedDocuments.Scheme + Terms;

    /// <summary>Registers both documents; safe to call again.</summary>
    public static void Register()
    {
        ShippedDocuments.Register(Privacy, "PRIVACY POLICY", Read(Privacy));
        ShippedDocuments.Register(Terms, "TERMS OF USE", Read(Terms));
    }

    private static string Read(string name)
    {
        var assembly = typeof(LegalDocuments).Assembly;
        using var stream = assembly.GetManifestResourceStream($"Shiftframe.Content.Settings.Documents.{name}.txt")
            ?? throw new InvalidOperationException($"The shipped document '{name}' is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Trim();
    }
}
