using System.Numerics;
using Rinkshot.Engine.UI;

/// <summary>
/// Swings its object's position or angle along one axis on a sine of the scaled time since start:
/// sliding and swinging obstacles, and the needle of the level-end reward meter. A swing owns the
/// whole local position (or angles): the other coordinates are held at 0, so place the object under a
/// parent where it should swing. On the UI layer it moves the element's anchored position instead,
/// and a position swing also reads the meter band under the needle into <see cref="currentValue"/>.
/// </summary>
public class PingPongMovement : Behaviour, IRewardMeter
{
    public enum Type
    {
        positon = 0,
        rotation = 1,
    }

    public enum Axis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    /// <summary>Needle distances from the centre where the bands of the meter end (canvas units); the meter is drawn from them.</summary>
    public const float CentreBandEnd = 65f;
    public const float MiddleBandEnd = 200f;
    public const float OuterBandEnd = 300f;

    public Type type;
    public Axis axis;
    public float targetValue;
    public float speed;
    public float pos;
    public bool isUi;
    public float currentValue;
    readonly float[] _values = { 2f, 3f, 5f };
    public int v;
    float _value;
    RectTransform? _rectTransform;
    bool _warnedNoRect;

    protected override void OnEnable() => isUi = SceneObject.Layer == SceneObject.UiLayer;

    protected override void Start() => _rectTransform = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (type == Type.positon) PingPongPosition();
        else if (type == Type.rotation) PingPongRotation();
    }

    /// <summary>The swing's value this frame: from -targetValue to +targetValue.</summary>
    float SwingValue()
    {
        float s = Math.Clamp((MathF.Sin(Time.TimeSinceStart * speed) + 1f) / 2f, 0f, 1f);
        return s * 2f * targetValue - targetValue;
    }

    public void PingPongPosition()
    {
        float value = SwingValue();
        if (isUi)
        {
            if (!HasRect()) return;
            if (axis == Axis.x) _rectTransform!.AnchoredPosition = new Vector2(value, 0f);
            else if (axis == Axis.y) _rectTransform!.AnchoredPosition = new Vector2(0f, value);
        }
        else
        {
            Transform.LocalPosition = axis switch
            {
                Axis.x => new Vector3(value, 0f, 0f),
                Axis.y => new Vector3(0f, value, 0f),
                _ => new Vector3(0f, 0f, value),
            };
        }

        // The meter reading; a 3D object has no UI rectangle and skips it.
        if (_rectTransform == null) return;
        float p = MathF.Abs(_rectTransform.AnchoredPosition.X);
        pos = p;
        // Beyond the outer band (or a needle at no number) the previous band is kept: every test fails.
        if (p < CentreBandEnd) v = 2;
        else if (p < MiddleBandEnd) v = 1;
        else if (p < OuterBandEnd) v = 0;
        currentValue = _values[v];
    }

    public void PingPongRotation()
    {
        float value = SwingValue();
        if (isUi)
        {
            if (axis == Axis.z) Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
            return;
        }
        Transform.LocalEulerAngles = axis switch
        {
            Axis.x => new Vector3(value, 0f, 0f),
            Axis.y => new Vector3(0f, value, 0f),
            _ => new Vector3(0f, 0f, value),
        };
    }

    public float GetMeterValue() => currentValue;

    /// <summary>
    /// The object's coordinate on <see cref="axis"/> as the swing sets it: the local (or anchored)
    /// position, or the local angle. Combinations the swing does not drive return the last value.
    /// </summary>
    public float GetCurrentValue()
    {
        if (type == Type.positon)
        {
            if (isUi)
            {
                if (_rectTransform != null && axis == Axis.x) _value = _rectTransform.AnchoredPosition.X;
                else if (_rectTransform != null && axis == Axis.y) _value = _rectTransform.AnchoredPosition.Y;
            }
            else _value = OnAxis(Transform.LocalPosition);
        }
        else if (type == Type.rotation)
        {
            if (!isUi) _value = OnAxis(Transform.LocalEulerAngles);
            else if (axis == Axis.z) _value = Transform.LocalEulerAngles.Z;
        }
        return _value;
    }

    float OnAxis(Vector3 value) => axis switch
    {
        Axis.x => value.X,
        Axis.y => value.Y,
        _ => value.Z,
    };

    public float Remap(float value, float from1, float to1, float from2, float to2)
        => (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>
    /// An angle in degrees brought to (-180, 180]. The remainder keeps the sign of the angle, so a
    /// negative one needs the turn added back as well: subtracting 360 above 180 alone would leave -190
    /// at -190.
    /// </summary>
    public float WrapAngle(float angle)
    {
        angle %= 360f;
        if (angle > 180f) return angle - 360f;
        if (angle <= -180f) return angle + 360f;
        return angle;
    }

    bool HasRect()
    {
        if (_rectTransform != null) return true;
        if (!_warnedNoRect)
        {
            _warnedNoRect = true;
            Log.Warning("PingPongMovement on '" + Name + "': on the UI layer without a rect transform; nothing swings");
        }
        return false;
    }
}
