namespace Shiftframe.Content.City;

/// <summary>Which of the city's shared materials a merged mesh is drawn with.</summary>
internal enum CitySurface
{
    Plain,
    Facade,
    Water,
}
