namespace Yumble.Platform;

/// <summary>One camera of the device: its name, and whether it looks at the player.</summary>
/// <param name="Name">The platform's name, given back to open it.</param>
/// <param name="FacesFront">True for a camera on the screen's side; a desktop webcam does not say.</param>
public readonly record struct CameraDevice(string Name, bool FacesFront);
