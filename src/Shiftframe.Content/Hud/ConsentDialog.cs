/*
 * Builds the ad-consent canvas: a modal dialog with a short text, two policy buttons and a Yes and
 * No, each calling a method of the ConsentScript on the canvas root. The root is returned inactive
 * while its dialog is already active, so activating the root is enough to bring up the question.
 * What an answer leads to is decided in the script.
 */
using System.Numerics;
using Shiftframe.Content.Settings;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;

namespace Shiftframe.Content.Hud;

/// <summary>The ad-consent object: a canvas with <see cref="ConsentScript"/>, whose first child is the dialog.</summary>
public static class ConsentDialog
{
    /// <summary>
    /// Dialog is the path Consent/Dialog, composed from the two names so that it follows a rename.
    /// </summary>
    public const string Name = "Consent", DialogName = "Dialog", Dialog = Name + "/" + DialogName;

    public static SceneObject Build()
    {
        // Sort order 40 puts the question over the robot selection canvas, which uses 10.
        var root = UiFactory.Canvas(Name, 40, active: false);
        var dialog = UiFactory.ModalBackdrop(root, DialogName, active: true);
        var panel = UiFactory.Panel(dialog, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(640, 360)).SceneObject;
        UiFactory.Label(panel, "Title", "YOUR PRIVACY", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(560, 44), HudStyle.HeadingSize + 4, HudStyle.Accent, bold: true);
        UiFactory.Label(panel, "Text",
            "Shiftframe can show a short sponsor screen when you ask for a reward. May we pick sponsors that suit you? You can read how we handle your data below.",
            AnchorPreset.TopCenter, new Vector2(0, 80), new Vector2(570, 100), HudStyle.BodySize - 2, HudStyle.Text, wrap: true);

        var consent = root.AddComponent<ConsentScript>();
        // Configured during the build, before a button can call the script.
        ServiceAddresses.Configure(consent);

        var privacy = UiFactory.Button(panel, "PrivacyPolicy", "Privacy policy", AnchorPreset.TopCenter, new Vector2(-130, 196), new Vector2(220, 40),
            ControlBindings.PrivacyPolicy, HudStyle.AccentDark, HudStyle.Accent, fontSize: 17f);
        privacy.Clicked += consent.openPrivacyPolicy;
        var terms = UiFactory.Button(panel, "Terms", "Terms of use", AnchorPreset.TopCenter, new Vector2(130, 196), new Vector2(220, 40),
            ControlBindings.Terms, HudStyle.AccentDark, HudStyle.Accent, fontSize: 17f);
        terms.Clicked += consent.openTermPolicy;

        var yes = UiFactory.Button(panel, "Yes", "YES", AnchorPreset.BottomCenter, new Vector2(-130, -28), new Vector2(220, 58),
            ControlBindings.Confirm, HudStyle.Accent, HudStyle.Inset);
        yes.Clicked += consent.Yes;
        // Refusing has its own binding, N or the pad's East button, where the buy question's No
        // uses Back.
        var no = UiFactory.Button(panel, "No", "NO", AnchorPreset.BottomCenter, new Vector2(130, -28), new Vector2(220, 58),
            ControlBindings.ConsentNo);
        no.Clicked += consent.No;
        return root;
    }
}
