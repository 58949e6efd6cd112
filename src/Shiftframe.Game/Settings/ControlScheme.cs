using System.Runtime.CompilerServices;
using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Settings;

/// <summary>
/// The player's bindings of one world: every action of <see cref="ControlTable"/> with its key and pad
/// button, loaded from the save the first time anything asks, checked, and stored again on every change.
/// A stored key or button that does not exist, or one that clashes with an earlier action, is logged
/// and replaced by the default; nothing else in the save is touched.
/// </summary>
public sealed class ControlScheme
{
    private static readonly ConditionalWeakTable<World, ControlScheme> Schemes = new();
    private readonly InputBinding[] bindings = new InputBinding[ControlTable.Rows.Length];
    private readonly PreferenceFile prefs;

    private ControlScheme(World world)
    {
        prefs = world.Preferences;
        var registry = world.Input.Bindings;
        for (int i = 0; i < bindings.Length; i++)
        {
            var row = ControlTable.Rows[i];
            bindings[i] = registry.GetOrAdd(row.Name, row.DefaultKey, row.DefaultPad, row.DefaultPadWithModifier);
        }
    }

    /// <summary>The bindings of <paramref name="world"/>, loaded from its save on first use.</summary>
    public static ControlScheme For(World world)
    {
        if (Schemes.TryGetValue(world, out var scheme)) return scheme;
        scheme = new ControlScheme(world);
        Schemes.Add(world, scheme);
        scheme.Load();
        return scheme;
    }

    /// <summary>The bindings of the running world.</summary>
    public static ControlScheme Current => For(World.Current);

    public InputBinding this[GameAction action] => bindings[(int)action];

    // ---- rebinding ------------------------------------------------------------------------

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> unless it is kept or taken; stored at once.</summary>
    public RebindResult RebindKey(GameAction action, Key key)
    {
        if (key == Key.None || key >= Key.Count) return RebindResult.Refused("That key cannot be bound.");
        if (Array.IndexOf(ControlTable.WindowKeys, key) >= 0)
            return RebindResult.Refused($"{InputLabels.Key(key)} is kept by the window (F3 frame times, F11 fullscreen, F12 screenshot).");
        var candidate = new InputBinding(bindings[(int)action].Name, key, null);
        if (FindKeyClash(action, candidate) is { } other)
            return RebindResult.Refused($"{InputLabels.Key(key)} is already \"{ControlTable.Row(other).Caption}\". Choose another key, or change that one first.");
        bindings[(int)action].Key = key;
        Store(action);
        return RebindResult.Done($"\"{ControlTable.Row(action).Caption}\" is now {InputLabels.Key(key)}.");
    }

    /// <summary>Binds a pad button (with or without the modifier) to <paramref name="action"/> unless taken; stored at once.</summary>
    public RebindResult RebindPad(GameAction action, PadButton pad, bool withModifier)
    {
        var row = ControlTable.Row(action);
        if (!row.PadRebindable) return RebindResult.Refused($"\"{row.Caption}\" is always the {row.PadStick} on a gamepad.");
        if (pad >= PadButton.Count) return RebindResult.Refused("That button cannot be bound.");
        if (pad == InputBinding.PadModifier && row.Contexts != ControlContext.Menu)
            return RebindResult.Refused($"{InputLabels.Pad(pad, false)} is the modifier of the second layer; hold it with another button.");
        var candidate = new InputBinding(row.Name, Key.None, pad, withModifier);
        string label = InputLabels.Pad(pad, candidate.PadWithModifier);
        if (FindPadClash(action, candidate) is { } other)
            return RebindResult.Refused($"{label} is already \"{ControlTable.Row(other).Caption}\". Choose another button, or change that one first.");
        bindings[(int)action].Pad = pad;
        bindings[(int)action].PadWithModifier = candidate.PadWithModifier;
        Store(action);
        return RebindResult.Done($"\"{row.Caption}\" is now {label}.");
    }

    /// <summary>Every action back to its default key and button; stored.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            SetDefault(i);
            Store((GameAction)i);
        }
        Log.Info("Controls reset to their defaults.");
    }

    /// <summary>The first other action that answers at the same time and uses the same key, or null.</summary>
    public GameAction? FindKeyClash(GameAction action, InputBinding candidate)
    {
        if (candidate.Key == Key.None) return null;
        var contexts = ControlTable.Row(action).Contexts;
        for (int i = 0; i < bindings.Length; i++)
        {
            if (i == (int)action || (ControlTable.Rows[i].Contexts & contexts) == 0) continue;
            if (bindings[i].Key == candidate.Key) return (GameAction)i;
        }
        return null;
    }

    /// <summary>The first other action that answers at the same time and uses the same pad button, or null.</summary>
    public GameAction? FindPadClash(GameAction action, InputBinding candidate)
    {
        if (candidate.Pad is null) return null;
        var contexts = ControlTable.Row(action).Contexts;
        for (int i = 0; i < bindings.Length; i++)
        {
            if (i == (int)action || (ControlTable.Rows[i].Contexts & contexts) == 0) continue;
            if (bindings[i].SamePad(candidate)) return (GameAction)i;
        }
        return null;
    }

    // ---- storage ---------------------------------------------------------------------------

    /// <summary>The stored form of a pad binding: "-" for none, the button's name, or "Back+" and the name.</summary>
    public static string PadText(PadButton? pad, bool withModifier)
        => pad is not { } p ? NoPad : withModifier ? ModifierPrefix + p : p.ToString();

    public static bool TryParsePad(string text, out PadButton? pad, out bool withModifier)
    {
        pad = null;
        withModifier = false;
        if (text == NoPad) return true;
        if (text.StartsWith(ModifierPrefix, StringComparison.Ordinal))
        {
            withModifier = true;
            text = text[ModifierPrefix.Length..];
        }
        if (!Enum.TryParse(text, ignoreCase: false, out PadButton parsed) || !Enum.IsDefined(parsed) || parsed == PadButton.Count) return false;
        pad = parsed;
        return true;
    }

    public static bool TryParseKey(string text, out Key key)
        => Enum.TryParse(text, ignoreCase: false, out key) && Enum.IsDefined(key) && key != Key.Count
           && Array.IndexOf(ControlTable.WindowKeys, key) < 0 && !int.TryParse(text, out _);

    private const string NoPad = "-";
    private static readonly string ModifierPrefix = InputBinding.PadModifier + "+";

    private void Load()
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            var row = ControlTable.Rows[i];
            var binding = bindings[i];
            SetDefault(i);
            string keyName = MyPrefs.BindingKey(row.Name), padName = MyPrefs.BindingPad(row.Name);
            if (prefs.HasKey(keyName))
            {
                string text = prefs.GetString(keyName, "");
                if (TryParseKey(text, out var key)) binding.Key = key;
                else Replace(keyName, text, row.Caption, InputLabels.Key(row.DefaultKey), row.DefaultKey.ToString());
            }
            if (prefs.HasKey(padName) && row.PadRebindable)
            {
                string text = prefs.GetString(padName, "");
                if (TryParsePad(text, out var pad, out bool withModifier)) { binding.Pad = pad; binding.PadWithModifier = withModifier && pad != InputBinding.PadModifier; }
                else Replace(padName, text, row.Caption, InputLabels.Pad(row.DefaultPad, row.DefaultPadWithModifier), PadText(row.DefaultPad, row.DefaultPadWithModifier));
            }
        }

        // A save edited by hand may give two actions one key; the later one goes back to its default.
        for (int i = 0; i < bindings.Length; i++)
        {
            var action = (GameAction)i;
            var row = ControlTable.Rows[i];
            if (FindKeyClash(action, bindings[i]) is { } k && (int)k < i)
            {
                Log.Warning($"Controls: \"{row.Caption}\" was stored on {InputLabels.Key(bindings[i].Key)}, which \"{ControlTable.Row(k).Caption}\" uses; back to {InputLabels.Key(row.DefaultKey)}.");
                bindings[i].Key = row.DefaultKey;
                Store(action);
            }
            if (FindPadClash(action, bindings[i]) is { } p && (int)p < i)
            {
                Log.Warning($"Controls: \"{row.Caption}\" was stored on {InputLabels.Pad(bindings[i].Pad, bindings[i].PadWithModifier)}, which \"{ControlTable.Row(p).Caption}\" uses; back to {InputLabels.Pad(row.DefaultPad, row.DefaultPadWithModifier)}.");
                bindings[i].Pad = row.DefaultPad;
                bindings[i].PadWithModifier = row.DefaultPadWithModifier;
                Store(action);
            }
        }
        if (HasAnyClash())
        {
            Log.Warning("Controls: the stored bindings still clash after repair; every control is back to its default.");
            ResetToDefaults();
        }
    }

    private bool HasAnyClash()
    {
        for (int i = 0; i < bindings.Length; i++)
            if (FindKeyClash((GameAction)i, bindings[i]) is not null || FindPadClash((GameAction)i, bindings[i]) is not null) return true;
        return false;
    }

    private void Replace(string prefKey, string stored, string caption, string defaultLabel, string defaultText)
    {
        Log.Warning($"Controls: \"{caption}\" was stored as \"{stored}\", which is no key or button; back to {defaultLabel}.");
        prefs.SetString(prefKey, defaultText);
    }

    private void SetDefault(int i)
    {
        var row = ControlTable.Rows[i];
        bindings[i].Key = row.DefaultKey;
        bindings[i].Pad = row.DefaultPad;
        bindings[i].PadWithModifier = row.DefaultPadWithModifier;
    }

    private void Store(GameAction action)
    {
        var row = ControlTable.Row(action);
        var binding = bindings[(int)action];
        prefs.SetString(MyPrefs.BindingKey(row.Name), binding.Key.ToString());
        if (row.PadRebindable) prefs.SetString(MyPrefs.BindingPad(row.Name), PadText(binding.Pad, binding.PadWithModifier));
    }
}
