namespace Rinkshot.Engine.Rendering;

/// <summary>What a camera does to the picture before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the camera's clear colour (the usual main camera).</summary>
    SolidColor,

    /// <summary>Keep the colours drawn by earlier cameras and clear depth only (an overlay camera, a preview).</summary>
    DepthOnly,
}
