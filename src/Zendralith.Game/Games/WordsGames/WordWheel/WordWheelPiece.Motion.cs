using Audio;
using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

// The strip's movement: drags, coasting, snapping, the middle letter and the fading of the others.
public partial class WordWheelPiece
{
    /// <summary>
    /// Share of the distance to the middle line one snap step covers: 40 per second of the frame, never more than all
    /// of it, so long frames land on the line instead of overshooting it.
    /// </summary>
    public static float SnapStepFactor(float frameSeconds) => Math.Clamp(SnapRate * frameSeconds, 0f, 1f);

    /// <summary>Moves the strip by twice <paramref name="delta"/> (positive is up), within the drag limits.</summary>
    public void MoveWheel(float delta)
    {
        var y = Offset;
        if (y + delta > _maxY || y + delta < _minY)
            _velocity = 0f;
        SetOffset(Math.Clamp(y + 2f * delta, _minY - extraMovement, _maxY + extraMovement));
        if (!_isForceSnapActive)
            SetMiddlePieceIndex();
        SetLetterAlphas();
    }

    /// <summary>The letter nearest the middle line becomes the middle letter; a new one sounds and is announced.</summary>
    public void SetMiddlePieceIndex()
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= 2 * _maxDifference; i++)
        {
            var d = MathF.Abs(Distance(i));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        _middlePieceIndex = best;
        var text = letterTexts[best].Value;
        if (text.Length == 0 || text[0] == _currentLetter)
            return;
        AudioManager.EffectsOf(Engine)?.PlaySound(AudioEnum.WheelSpin1);
        _currentLetter = text[0];
        OnLetterChanged?.Invoke(_currentLetter);
    }

    /// <summary>The letter on the middle line is opaque; the others fade over one pitch to <see cref="otherAlpha"/>.</summary>
    public void SetLetterAlphas()
    {
        var pitch = Pitch;
        for (var i = 0; i < letterTexts.Length; i++)
        {
            var d = MathF.Abs(Distance(i));
            var alpha = d > pitch ? otherAlpha : otherAlpha + (1f - d / pitch) * (1f - otherAlpha);
            var text = letterTexts[i];
            text.Color = text.Color with { A = alpha };
        }
    }

    private float Distance(int slot) => Offset + _maxY - slot * Pitch;

    private void SetOffset(float y) => letterWheelRectTransform.AnchoredPosition = new Vector2(0f, y);

    private void Decelerate()
    {
        var t = Time.DeltaTime;
        MoveWheel(_velocity * t);
        _velocity += (0f - _velocity) * Math.Clamp(t * DecelerationRate, 0f, 1f);
        if (MathF.Abs(_velocity) < SnapSpeed)
        {
            _isVelocityActive = false;
            _isSnapActive = true;
            _velocity = 0f;
            if (!_isForceSnapActive)
                SetMiddlePieceIndex();
        }
        else
        {
            _isSnapActive = false;
        }
    }

    private void SnapToPiece()
    {
        var o = MiddleDistance;
        if (MathF.Abs(o) < SnapTolerance)
        {
            // Landed: the letter sits exactly on the line.
            SetOffset(-GetMiddlePieceY());
            SetLetterAlphas();
            _isSnapActive = false;
            return;
        }
        // MoveWheel doubles its argument.
        MoveWheel(-o * SnapStepFactor(Time.DeltaTime) / 2f);
    }
}
