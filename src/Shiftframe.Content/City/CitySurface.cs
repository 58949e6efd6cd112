namespace Shiftframe.Content.City;

/// <summary>Which of the city's shared materials a merged mesh is drawn with.</summary>
internal enum CitySurface
{
    Plain,
    Facade,
    Water,

    /// <summary>Tree crowns: plain like <see cref="Plain"/>, but seen through round the player.</summary>
    Leaves,
}
