namespace Shiftframe.Engine.Input;

/// <summary>
/// The world's bindings by action name. Whoever asks first for a name makes its binding with the
/// defaults it knows; everyone after shares that object, so a later load of stored bindings, or a
/// rebinding, changes what every reader sees.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, InputBinding> byName = new(StringComparer.Ordinal);

    /// <summary>The binding of <paramref name="name"/>, made with the given defaults if there is none yet.</summary>
    public InputBinding GetOrAdd(string name, Key key, PadButton? pad, bool padWithModifier = false)
    {
        if (!byName.TryGetValue(name, out var binding))
        {
            binding = new InputBinding(name, key, pad, padWithModifier);
            byName[name] = binding;
        }
        return binding;
    }

    public bool TryGet(string name, out InputBinding binding) => byName.TryGetValue(name, out binding!);

    public int Count => byName.Count;
}
