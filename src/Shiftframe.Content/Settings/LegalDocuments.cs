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

    /// <summary>The licences of what the game ships from others; the program that ships them registers the text.</summary>
    public const string Licences = "licences";

    public const string PrivacyAddress = ShippedDocuments.Scheme + Privacy;
    public const string TermsAddress = ShippedDocuments.Scheme + Terms;
    public const string LicencesAddress = ShippedDocuments.Scheme + Licences;

    /// <summary>Registers both documents; safe to call again.</summary>
    public static void Register()
    {
        ShippedDocuments.Register(Privacy, "PRIVACY POLICY", Read(Privacy));
        ShippedDocuments.Register(Terms, "TERMS OF USE", Read(Terms));
    }

    /// <summary>Registers the licences page with <paramref name="text"/>.</summary>
    public static void RegisterLicences(string text) => ShippedDocuments.Register(Licences, "LICENCES", text);

    private static string Read(string name)
    {
        var assembly = typeof(LegalDocuments).Assembly;
        using var stream = assembly.GetManifestResourceStream($"Shiftframe.Content.Settings.Documents.{name}.txt")
            ?? throw new InvalidOperationException($"The shipped document '{name}' is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Trim();
    }
}
