namespace Tumbrix.Desktop.Clips;

/// <summary>Takes a clip's frames in order, as straight RGBA rows from the top, and writes the file at the end.</summary>
internal interface IClipEncoder : IDisposable
{
    void Add(byte[] rgba);

    void Finish();
}
