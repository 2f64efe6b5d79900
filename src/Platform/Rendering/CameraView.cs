using System.Numerics;

namespace Livery.Platform;

/// <summary>How a camera looks this frame, by value: with its draw list, all that decides its picture.</summary>
public readonly record struct CameraView(Camera Camera, Matrix4x4 View, Matrix4x4 Projection, CameraClear Clear, Color Background,
    Lighting Lighting, Sky? Sky);
