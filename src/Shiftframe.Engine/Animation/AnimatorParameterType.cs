namespace Shiftframe.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that a transition using it turns off again when it is taken.</summary>
    Trigger,
}
