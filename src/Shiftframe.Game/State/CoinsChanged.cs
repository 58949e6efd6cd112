namespace Shiftframe.Game.State;

/// <summary>The stored coin balance changed; <paramref name="balance"/> is the new one.</summary>
public delegate void CoinsChanged(int balance);
