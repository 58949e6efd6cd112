namespace Shiftframe.Engine.Pooling;

/// <summary>
/// A component of a pooled copy that wants to hear when its copy is taken or handed back. Activation
/// hooks run on every take as well; this is for state that activation alone does not reset.
/// </summary>
public interface IPoolable
{
    /// <summary>The copy was just placed and switched on for a new use.</summary>
    void OnTakenFromPool();

    /// <summary>The copy is about to be switched off and kept for the next use.</summary>
    void OnReturnedToPool();
}
