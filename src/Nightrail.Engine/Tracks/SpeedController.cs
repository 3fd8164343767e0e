using System.Diagnostics.CodeAnalysis;
using Nightrail.Engine.Core;

namespace Nightrail.Engine.Tracks;

/// <summary>
/// Hands throttle values to track: each frame it takes the first course whose throttle has moved since it was
/// last applied and gives every piece of that course the value as both its target speeds. One course per
/// frame, so two throttles moved together are applied on consecutive frames. A game extends it by overriding
/// <see cref="CanApply"/> (to hold changes back) and <see cref="Apply"/> (to do more with each change).
/// </summary>
public class SpeedController : Component
{
    public List<Course> courses = [];

    private readonly List<TrackPiece> pieces = [];

    /// <summary>The first course whose throttle has moved since it was last applied.</summary>
    public bool TryGetChangedCourse([NotNullWhen(true)] out Course? course)
    {
        foreach (var c in courses)
        {
            if (c is null || !c.HasChanged) continue;
            course = c;
            return true;
        }

        course = null;
        return false;
    }

    /// <summary>Gives every piece of <paramref name="course"/> <paramref name="speed"/> as both target speeds.</summary>
    public void SetCourseSpeed(Course course, float speed)
    {
        ArgumentNullException.ThrowIfNull(course);
        course.GetPieces(pieces);
        foreach (var piece in pieces) piece.SetTargetSpeed(speed);
        pieces.Clear();
    }

    protected override void OnFrame()
    {
        if (TryGetChangedCourse(out var course) && CanApply(course)) Apply(course, course.throttle!.Value);
    }

    /// <summary>Whether a moved throttle is taken up now; a change held back stays pending for a later frame.</summary>
    protected virtual bool CanApply(Course course) => true;

    /// <summary>Takes up a moved throttle: remembers the value and hands it to the course's pieces.</summary>
    protected virtual void Apply(Course course, float value)
    {
        course.lastValue = value;
        SetCourseSpeed(course, value);
    }
}
