namespace Quorvik.Desktop.Rendering;

/// <summary>How finely a round shape is built, chosen by how big it is on screen.</summary>
internal enum Detail
{
    Fine,
    Medium,
    Tiny,
}
