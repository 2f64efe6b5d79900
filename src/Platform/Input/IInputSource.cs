namespace Livery.Platform;

/// <summary>Fills an <see cref="InputFrame"/> at the start of each frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
