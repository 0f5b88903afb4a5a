namespace Throng.Engine.Input;

/// <summary>Fills the frame's input at the start of every tick: the window, a test script or a bot.</summary>
public interface IInputSource
{
    void Fill(InputFrame frame, long frameNumber);
}
