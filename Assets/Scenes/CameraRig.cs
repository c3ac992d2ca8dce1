namespace MeltCraft.Game.Scenes;

/// <summary>Creates the scene camera every scene needs.</summary>
public static class CameraRig
{
    /// <summary>A main camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera Create(Scene scene, Vector3 position, Vector3 target, Vector4? background = null, float fov = 50f)
    {
        var obj = scene.Create("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = LookRotation(target - position);
        var cam = obj.Add<Camera>();
        cam.FieldOfView = fov;
        if (background is { } bg)
        {
            cam.Background = bg;
        }

        return cam;
    }

    /// <summary>Rotation whose forward (+Z) points along <paramref name="direction"/> with world up kept up.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var f = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(f.X, f.Z);
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
