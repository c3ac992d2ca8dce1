using MeltCraft.Platform.Animation;

namespace MeltCraft.Game;

/// <summary>The soap path (craft types 1-4): the tray of the craft with the soap frame around it.</summary>
public sealed partial class S3Handler
{
    /// <summary>Soap set-up: the craft's tray, the frame around it, the saved camera pose.</summary>
    public void SoapStart()
    {
        Frame.SetActive(false);
        tray = ModeSelection.GetChild(GameManager.type);
        tray.SetActive(true);
        SoapFrame.SetParent(tray, keepWorldPose: true);
        traystartRot = tray.Transform.EulerAngles;
        tray.Transform.RotateLocal(traystartRot, 0.5f).SetEase(Ease.InOutElastic);

        // The frame shows the craft colour: the working colour is not known yet at this point and
        // an all-zero colour would leave the frame invisible.
        if (SoapFrame.ChildCount > 0 && SoapFrame.GetChild(0).Get<MeshRenderer>() is { } frameRenderer)
        {
            frameRenderer.Material!.Color = CraftColor();
        }

        SaveStartPose();
    }

    /// <summary>Soap task step: consumes the four flags in order.</summary>
    public void Soap()
    {
        if (task1)
        {
            task1 = false;
            Fluid.SetActive(false);
            plainBlends.SetActive(true);
            UpperView();
            CompleteTask(pourwaxObj);
        }

        if (task2)
        {
            LowerView();
            task2 = false;
            strip1s.SetActive(true);
            strip2s.SetActive(true);
            plainBlends.SetActive(false);
            Setting = true;
            ToSettingView(SoapSetting);
            CompleteTask(handScrapper);
        }

        if (task3)
        {
            Destroy(handScrapper1.Get<S3Scrapper2>());
            ScrapperParticle.SetActive(false);
            SoapToSecondStrip();
            task3 = false;
        }

        if (task4)
        {
            LastStripDone();
        }
    }

    // Kept out of the per-frame step: its closures would be allocated on every frame there.
    private void SoapToSecondStrip()
    {
        var t = handScrapper1.Transform;
        var p = t.LocalPosition;
        t.MoveLocal(new Vector3(p.X, 4.35f, p.Z), 1f).SetLink(this).OnComplete(() =>
            t.MoveLocal(new Vector3(-1.83f, 4.14f, -5.61f), 1f).SetLink(this).OnComplete(() =>
                t.MoveLocal(new Vector3(-1.83f, 3.83f, -5.61f), 1f).SetLink(this).OnComplete(this, nameof(ArmSecondStrip))));
    }

    private void SoapSetting()
    {
        AC.Transform.MoveLocal(new Vector3(0f, 3f, 3f), 1f).SetLink(this).OnComplete(this, nameof(SoapSweep));
    }

    private void SoapSweep()
    {
        AudioManager.i?.Play("AC");
        SetTo(5f);
        ACParticle?.Play();
        SetAnimator(true);
        SolidBlends.SetActive(true);
        SolidBlends.Transform.ScaleLocalZ(-0.5f, 6f);
        AC.Transform.MoveLocal(new Vector3(0f, 3f, -7f), 6f).SetLink(this).OnComplete(this, nameof(SoapSwept));
    }

    private void SoapSwept()
    {
        SweepDone(SolidBlends);
        AC.Transform.MoveLocal(new Vector3(0f, 50f, 0f), 1f).SetEase(Ease.InBack).SetLink(this).OnComplete(this, nameof(SoapSet));
    }

    private void SoapSet()
    {
        ShowPieces();
        SwitchToOpaque();
        UpperView();
        StartTask(handScrapper1);
    }

    private void ToSettingView(Action then)
    {
        view1.Transform.RotateLocal(view3.Transform.EulerAngles, 1f).SetDelay(1f);
        view1.Transform.MoveLocal(view3.Transform.Position, 1f).SetDelay(1f).SetLink(this).OnComplete(then);
    }

    private void SweepDone(SceneObject layer)
    {
        AudioManager.i?.Stop("AC");
        AudioManager.i?.Play("CameraMove");
        view1.Transform.MoveLocal(view1pos, 1f);
        view1.Transform.RotateLocal(view1rot, 1f);
        layer.SetActive(false);
        SetAnimator(false);
        ACParticle?.Stop();
    }

    private void ShowPieces()
    {
        // A bead motif is fused under the set fill until the peel lifts it out (RevealBeads).
        var k = GameManager.type - 1;
        if (k >= 0 && k < allBeeds.Length && !IsBeads)
        {
            allBeeds[k].SetActive(true);
        }
    }

    private static bool IsBeads => GameManager.type is >= 9 and <= 15;

    // The last strip peeled, the motifs come up out of the set fill.
    private void RevealBeads()
    {
        var k = GameManager.type - 1;
        if (!IsBeads || k < 0 || k >= allBeeds.Length || allBeeds[k].ActiveSelf)
        {
            return;
        }

        var beads = allBeeds[k];
        beads.SetActive(true);
        // Sunk into the board with only their tops showing, then up to where they lie.
        beads.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        beads.Transform.ScaleLocal(Vector3.One, 0.5f).SetEase(Ease.OutBack).SetLink(this);
    }

    private void SetAnimator(bool on)
    {
        if (AC.Get<Animator>() is { } animator)
        {
            animator.Enabled = on;
        }
    }

    private void ArmSecondStrip()
    {
        handScrapper1.Add<S3Scrapper3>();
        if (handScrapper1.Get<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }
    }

    private void LastStripDone()
    {
        AudioManager.i?.Stop("Scrap");
        AudioManager.i?.Play("CameraMove");
        ScrapperParticle.SetActive(false);
        task4 = false;
        RevealBeads();
        view1.Transform.MoveLocal(view1pos, 1f);
        view1.Transform.RotateLocal(view1rot, 1f).SetLink(this).OnComplete(this, nameof(SceneComplete));
        CompleteTask(handScrapper1);
    }
}
