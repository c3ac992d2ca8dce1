namespace MeltCraft.Game;

/// <summary>The chocolate and beads path (craft types 5-15): the craft's tray put into the frame.</summary>
public sealed partial class S3Handler
{
    /// <summary>Chocolate and beads set-up: the frame with the craft's tray in it, spun once.</summary>
    public void OtherThanSoapStart()
    {
        Frame.SetActive(true);
        tray = ModeSelection.GetChild(GameManager.type);
        tray.SetActive(true);
        traystartRot = Frame.Transform.EulerAngles;
        tray.SetParent(Frame, keepWorldPose: true);

        // The frame shows the craft colour (see the soap set-up).
        if (Frame.Get<MeshRenderer>() is { } frameRenderer)
        {
            frameRenderer.Material!.Color = CraftColor();
        }

        Frame.Transform.RotateLocal(new Vector3(0f, -360f, 0f), 0.5f, RotateMode.FullTurn).SetLink(this).OnComplete(this, nameof(FrameBack));
        SaveStartPose();
    }

    /// <summary>Chocolate and beads task step: consumes the four flags in order.</summary>
    public void OtherThanSoap()
    {
        if (task1)
        {
            task1 = false;
            Fluid.SetActive(false);
            plainBlend.SetActive(true);
            UpperView();
            CompleteTask(pourwaxObj);
        }

        if (task2)
        {
            LowerView();
            task2 = false;
            strip1.SetActive(true);
            strip2.SetActive(true);
            plainBlend.SetActive(false);
            Setting = true;
            AudioManager.i?.Play("CameraMove");
            ToSettingView(OtherSetting);
            CompleteTask(handScrapper);
        }

        if (task3)
        {
            Destroy(handScrapper1.Get<S3Scrapper2>());
            ScrapperParticle.SetActive(false);
            OtherToSecondStrip();
            task3 = false;
        }

        if (task4)
        {
            LastStripDone();
        }
    }

    // Kept out of the per-frame step: its closure would be allocated on every frame there.
    private void OtherToSecondStrip()
    {
        // Up clear of the set pieces and the frame, across, then down onto the other strip.
        var t = handScrapper1.Transform;
        Arc(t, new Vector3(-2f, 2.8f, -9.25f), OtherSpatulaClear, 1f, leaving: false).OnComplete(() =>
            t.MoveLocal(new Vector3(-2f, 2.4f, -9.25f), 1f).SetLink(this).OnComplete(this, nameof(ArmSecondStrip)));
    }

    private void FrameBack() => Frame.Transform.RotateLocal(traystartRot, 0.5f).SetEase(Ease.InOutElastic);

    private void OtherSetting()
    {
        AC.Transform.MoveLocal(new Vector3(0f, 1f, 3.4f), 1f).SetLink(this).OnComplete(this, nameof(OtherSweep));
    }

    private void OtherSweep()
    {
        AudioManager.i?.Play("AC");
        SetTo(4f);
        ACParticle?.Play();
        SetAnimator(true);
        SolidBlend.SetActive(true);
        SolidBlend.Transform.ScaleLocalZ(-1f, 4f);
        AC.Transform.MoveLocal(new Vector3(0f, 1f, -11f), 5f).SetLink(this).OnComplete(this, nameof(OtherSwept));
    }

    private void OtherSwept()
    {
        SweepDone(SolidBlend);
        AC.Transform.MoveLocal(new Vector3(0f, 50f, 0f), 1f).SetEase(Ease.InBack).SetLink(this).OnComplete(this, nameof(OtherSet));
    }

    private void OtherSet()
    {
        ShowPieces();
        SwitchToOpaque();
        StartTask(handScrapper1);
        UpperView();
    }
}
