namespace Glyphwood.services;

/// <summary>A promoted app's picture as read from the data directory: its file, checked PNG bytes and size; drawn whole, pivot at the centre.</summary>
public sealed record CrossPicture(string Path, byte[] Bytes, int Width, int Height);
