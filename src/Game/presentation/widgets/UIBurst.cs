using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>
/// A burst of UI pieces: on <see cref="Play"/> the pieces (the object's child rectangles) shoot out from its centre,
/// each on its own spoke, spinning and shrinking away over <see cref="_duration"/>; they hide when it ends. With
/// "reduce motion" on, the burst's flash of sparks is left out.
/// </summary>
public sealed class UIBurst : Behaviour
{
    [Designer(Required = true)] private float _distance = 300f;
    [Designer(Required = true)] private float _duration = 0.9f;
    /// <summary>Degrees each piece turns over the burst.</summary>
    [Designer] private float _spin = 360f;
    private RectTransform[] _pieces = [];
    private float[] _reach = [];

    public bool Playing { get; private set; }

    protected override void Awake()
    {
        _pieces = Enumerable.Range(0, Transform.ChildCount)
            .Select(i => Transform.GetChild(i).SceneObject.GetComponent<RectTransform>())
            .OfType<RectTransform>().ToArray();
        _reach = new float[_pieces.Length];
        Show(false);
    }

    public void Play()
    {
        if (DesktopSettings.For(World!).ReduceMotion) return;
        var random = World!.Random;
        for (var i = 0; i < _pieces.Length; i++) _reach[i] = random.Range(0.55f, 1f);
        Show(true);
        Playing = true;
        Transform.KillTweens();
        TweenSystem.For(this).Float(0f, 1f, _duration, Place).SetEase(Ease.OutCubic).SetTarget(Transform)
            .OnComplete(() =>
            {
                Playing = false;
                Show(false);
            });
    }

    private void Place(float t)
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            var angle = MathF.Tau * i / _pieces.Length;
            var piece = _pieces[i];
            piece.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (_distance * _reach[i] * t);
            piece.Transform.LocalScale = Vector3.One * (1f - t);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _spin * t * QuaternionEx.DEG_TO_RAD);
        }
    }

    private void Show(bool shown)
    {
        foreach (var piece in _pieces) piece.SceneObject.SetActive(shown);
    }
}
