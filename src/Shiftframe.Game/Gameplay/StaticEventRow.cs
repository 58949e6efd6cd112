using System.Diagnostics.CodeAnalysis;

namespace Shiftframe.Game.Gameplay;

/// <summary>
/// One row of a subscription table: the static event <paramref name="EventName"/> of
/// <paramref name="Publisher"/> and the name of the subscriber's instance method that answers it.
/// </summary>
public readonly record struct StaticEventRow(
    [property: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicEvents)]
    [param: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicEvents)]
    Type Publisher,
    string EventName,
    string HandlerName);
