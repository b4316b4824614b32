/*
 * Plays the throw in three steps, called in order by the throw clip's events at 0, 35 and 100
 * percent of its length, or directly by ChangeState when there is no such clip. OnThrowStart turns
 * the rod to its aim, OnThrowMiddle sends the bait to the angler's BornPos, and OnThrowEnd ties
 * the line there and starts the wait for the bite. The two movement coroutines have no end of
 * their own: the next step, or StopThrowPhases, stops them.
 */
using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Game.Content;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core;

/// <summary>The throw: the rod turns to its aim, the bait flies on its curve and lands, and the fish bites a second later.</summary>
public partial class FishRod
{
    public void OnThrowStart()
    {
        _audio.PlaySound(eAudioType.甩杆);
        if (Root != null)
        {
            _oriAngle = Root.rotation;
            var born = Angler?.BornPos;
            if (_lastTr != null && born != null && MidPoint != null)
            {
                GetAngle(_lastTr.position, Root.position, born.position, MidPoint.position, Vector3.Zero, out var n);
                // The same form as in FollowFish: X is turned on to the plane's normal, then the
                // rod pitches about its own X axis.
                _fianlAngle = MathEx.FromToRotation(Vector3.UnitX, n) * PitchX(-15f);
            }
            else _fianlAngle = _oriAngle;
        }
        _startT = 0f;
        if (_baitMoveStart != null) StopCoroutine(_baitMoveStart);
        _baitMoveStart = StartCoroutine(BaitMoveStart());
    }

    private IEnumerator BaitMoveStart()
    {
        while (true)
        {
            // The tip swings with the rod, so the bait is hung anew each frame.
            HangBait();
            if (_baitTr != null) Line?.SetLine(_baitTr.position);
            // A throw with no length has nothing to turn through: the rod is aimed at once.
            float f = _startLength > 0f ? _startT / _startLength : 1f;
            if (f > 0f && Root != null) Root.rotation = Quaternion.Slerp(_oriAngle, _fianlAngle, MathF.Min(f, 1f));
            yield return null;
            _startT += Engine.Time.deltaTime;
        }
    }

    public void OnThrowMiddle()
    {
        RotateHandeler(-1);
        _throwTime = 0f;
        _startPos = _baitTr?.position ?? transform.position;
        var born = Angler?.BornPos?.position ?? _startPos;
        var d = born - _startPos;
        // The bait normally falls, so the negative Y factor lifts the control point above the
        // start: d = (0, -2, 10) gives _startPos + (0, 3.2, 12).
        _controlPos = _startPos + new Vector3(1.2f * d.X, -1.6f * d.Y, 1.2f * d.Z);
        // Left running, the first phase would pull the bait back under the tip every frame.
        if (_baitMoveStart != null) StopCoroutine(_baitMoveStart);
        _baitMoveStart = null;
        if (_baitMoveMiddle != null) StopCoroutine(_baitMoveMiddle);
        _baitMoveMiddle = StartCoroutine(BaitMoveMiddle(born));
    }

    private IEnumerator BaitMoveMiddle(Vector3 born)
    {
        while (true)
        {
            // Once f reaches 1 the bait rests at the target until OnThrowEnd stops the loop.
            float f = _throwLength > 0f ? Math.Clamp(_throwTime / _throwLength, 0f, 1f) : 1f;
            if (_baitTr != null)
            {
                _baitTr.position = CalculateCubicBezierPoint(f, _startPos, _controlPos, born);
                Line?.SetLine(_baitTr.position);
            }
            yield return null;
            _throwTime += Engine.Time.deltaTime;
        }
    }

    public void OnThrowEnd()
    {
        RotateHandeler(0);
        _baitTr?.gameObject.SetActive(false);
        _audio.PlaySound(eAudioType.鱼票落水);
        if (_baitMoveMiddle != null) StopCoroutine(_baitMoveMiddle);
        _baitMoveMiddle = null;
        var born = Angler?.BornPos;
        if (Line != null)
        {
            // The far node must be set first, because SetLine reads it to draw; with no node it
            // only records the weight.
            Line.FishNode = born;
            Line.SetLine(0.2f, true);
        }
        StartCoroutine(Bite());
        if (born != null) WaterEffects.Spawn(eParticles.shuihua2_Throw, born.position, 3f);
        // Matches the pitch of the throw's aim, so FollowFish takes over from the same angle and
        // relaxes it to 0 in 3 s, at 5 degrees a second.
        _angleOffset = -15f;
    }

    private IEnumerator Bite()
    {
        yield return Wait.Seconds(1f);
        Manager_Game.Instance.GameStatus = eGameStatus.Bite;
    }

    /// <summary>
    /// The aim: the normal of the plane through p1, p2 and p3, and the angle between p4 → p3 and p2 → p1. The fifth
    /// point plays no part.
    /// </summary>
    public static float GetAngle(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, Vector3 p5, out Vector3 normal)
    {
        // The order of the points decides the sign: tip (0, 1, 0), root (0, 0, 0) and target (0,
        // 0, 1) give +X, which leaves the rod unturned. Points on one line give a zero normal.
        normal = Vector3.Cross(p2 - p1, p1 - p3);
        return MathEx.Angle(p3 - p4, p1 - p2);
    }

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        BezierHelper.CalculateCubicBezierPoint(Math.Clamp(t, 0f, 1f), p0, p1, p2);

    private static Quaternion PitchX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathEx.Deg2Rad);
}
