using Engine.Input;

namespace Engine.Hosting;

/// <summary>What a backend hands the host at the start of a frame: the real seconds since the last frame and the input.</summary>
public readonly record struct FrameInput(double RealDelta, InputState Input);
