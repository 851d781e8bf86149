using System.Numerics;

namespace Content.Levels;

/// <summary>
/// The level's cameras: "Main Camera" (orthographic, with the brain that shows the live virtual camera)
/// and "CameraRig" with the camera controller, its orthographic virtual camera and the drag-range frame.
/// </summary>
public static class CameraRig
{
    /// <summary>The main camera's id of its brain, and the rig's virtual camera's id.</summary>
    public const string BrainId = "brain", RigCameraId = "vcam";

    /// <summary>The rig camera's orthographic size, the size the level opens at.</summary>
    public const float OrthographicSize = 18;

    /// <summary>Adds both cameras and the rig to <paramref name="scene"/>; answers the rig object.</summary>
    public static SceneObject Build(SceneBuilder scene)
    {
        SceneObject main = scene.Add("Main Camera").Tag("MainCamera").At(0, 30, -30).Rotated(45, 0, 0)
            .With("Camera", ("BackgroundColor", "#5B8FB9"), ("FieldOfView", 50), ("Orthographic", true), ("OrthographicSize", OrthographicSize));
        main.Add("CameraBrain", BrainId).Set("DefaultBlend", new SceneFields { ["Style"] = "Cut", ["Time"] = 0 });

        SceneObject rig = scene.Add("CameraRig");
        SceneComponent controller = rig.Add("CameraController");
        rig.Child("CM vcam").WithId("vcamObject").At(0, 30, -30).Rotated(45, 0, 0)
            .Add("VirtualCamera", RigCameraId).Set("OrthographicSize", OrthographicSize).Set("Priority", 10);
        SceneObject range = rig.Child("DragRange").WithId("range");
        controller.Ref("brainCamera", BrainId).Ref("mainCamera", RigCameraId)
            .Set("dragRangeMinFov", new SceneFields { ["point"] = range, ["range"] = new Vector3(10, 0, 10) })
            .Set("dragRangeMaxFov", new SceneFields { ["point"] = range, ["range"] = new Vector3(30, 0, 30) });
        return rig;
    }
}
