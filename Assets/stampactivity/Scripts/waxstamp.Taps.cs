// The component keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

namespace MeltCraft.Game;

/// <summary>The wax-seal activity's pointer handling: a ray through the pointer every frame it is held.</summary>
public sealed partial class waxstamp
{
    /// <inheritdoc/>
    protected override void Update()
    {
        var pointer = Engine.Pointer;
        if (!pointer.Held)
        {
            return;
        }

        var cam = Engine.MainCamera;
        // Without a camera, or when the ray meets nothing, the frame ends here. Triggers count as
        // hits too.
        if (cam is null || !Engine.Physics.Raycast(cam.ScreenPointToRay(pointer.Position), float.MaxValue, out var hit, includeTriggers: true, layerMask: DefaultLayers))
        {
            return;
        }

        var name = hit.Object.Name;
        // This pulse repeats on each frame the pointer is held over these objects, while Tap below
        // needs the press itself.
        if (name == "enveloptop" || name == "styles")
        {
            VibrationManager.Instance.MediumVibration();
        }

        if (pointer.Pressed)
        {
            Tap(hit);
        }
    }

    /// <summary>
    /// Object names double as state: a bead is renamed once used, and SpoonReadyToPour turns
    /// "spoon" into "spoonfluid", so the same object answers a later tap differently.
    /// </summary>
    private void Tap(RaycastHit hit)
    {
        var obj = hit.Object;
        if (obj.Name.Contains("waxseed", StringComparison.Ordinal))
        {
            // A bead tapped while the sound still plays skips the resize, pulse and sound, but
            // still falls.
            if (!tapsound.IsPlaying)
            {
                if (obj.Get<BoxCollider>() is { } box)
                {
                    box.Size = new Vector3(0.29f, 0.3240155f, 0.34f);
                }

                VibrationManager.Instance.SoftVibration();
                tapsound.Play();
            }

            // The new name no longer contains "waxseed", so a second tap cannot send this bead
            // through fall_seed again and advance the counter twice.
            obj.Name = "changed";
            fall_seed(obj);
        }

        if (obj.Name == "spoon")
        {
            spoon.Transform.ScaleLocal(new Vector3(2.135088f, 1.574414f, 1.574414f), 0.01f);
            // The flag is true while the tap is still awaited; clearing it keeps the move to the
            // flame from starting twice.
            if (isspoonhit)
            {
                _spoonTween?.Kill();
                VibrationManager.Instance.SoftVibration();
                isspoonhit = false;
                SetSpoonCordinatedonFlame();
            }
        }

        if (obj.Name == "spoonfluid" && isspoonfluidhit)
        {
            VibrationManager.Instance.SoftVibration();
            isspoonfluidhit = false;
            rotatespoon();
        }

        if (obj.CompareTag("pen"))
        {
            TapPen(hit);
        }

        if (obj.Name == "stamp")
        {
            stamp.Transform.ScaleLocal(0.7170112f, 0.01f);
            VibrationManager.Instance.SoftVibration();
            _stampTween?.Kill();
            // The first tap lifts the stamp, a later one presses it. selectStampStyle enables the
            // collider about two seconds before StampUpright sets isstamprotate, so a tap in
            // between only scales and buzzes.
            if (isstamphit)
            {
                hit.Collider.Enabled = false;
                isstamphit = false;
                movesstamp();
            }
            else if (isstamprotate)
            {
                // The flag stays set here, so switching the collider off is what prevents a second
                // press.
                _stampCollider!.Enabled = false;
                movestampagain();
            }
        }
    }

    private void TapPen(RaycastHit hit)
    {
        ind3.SetActive(false);
        if (!ispenhit)
        {
            return;
        }

        VibrationManager.Instance.SoftVibration();
        var obj = hit.Object;
        var k = PenColour(obj.Name);
        // An unknown name (-1) changes no colour or ink, yet the pen is still used up and moved.
        if (k >= 0)
        {
            styleparent2.GetChild(_styleindex).GetChild(0).Get<MeshRenderer>()!.SharedMaterial = undermaterials[k];
            paints[k].SetActive(true);
        }

        if (obj.Get<RigidBody>() is { } body)
        {
            body.Constraints = BodyConstraints.None;
            body.Constraints = BodyConstraints.FreezePositionY;
        }

        hit.Collider.Enabled = false;
        // PensReady enabled the other pens too; this flag makes their taps return early.
        ispenhit = false;
        setpencilcoordinates(obj);
    }

    private static int PenColour(string name)
    {
        if (name == "greenpen")
        {
            return 0;
        }

        if (name.Contains("yellowpen", StringComparison.Ordinal))
        {
            return 1;
        }

        if (name.Contains("purplepen", StringComparison.Ordinal))
        {
            return 2;
        }

        return name.Contains("orangepen", StringComparison.Ordinal) ? 3 : -1;
    }
}
