using System.Numerics;
using BrasswickTools.Menus;
using Engine;

namespace Game.Autoplay;

public sealed partial class AutoplayBot
{
    // A level begins with a new save index; a loss reloads the level, which brings a new climber.
    private void TrackLevel(GameManager manager)
    {
        Climber? climber = CurrentClimber();
        if (_levelIndex < 0)
        {
            BeginLevel(manager.save.level, manager.LevelsWon);
        }
        else if (manager.LevelsWon != _levelsWon || manager.save.level != _levelIndex)
        {
            Finish(won: true);
            BeginLevel(manager.save.level, manager.LevelsWon);
        }
        else if (_climber is not null && climber is not null && climber != _climber && _climber != _previousLevelClimber)
        {
            _attempts++;
            Enter(Phase.Watching);
            if (Skill is SkillModel player && player.QuitsAfter(_attempts - 1, _reports.Count(report => report.Won)))
            {
                Finish(won: false, gaveUp: true);
                GaveUp = true;
            }
        }
        if (climber != _climber)
        {
            ForgetLevelLeft();
        }
        _climber = climber;
        if (_levelIndex >= 0 && !IsDone && (_attempts > AttemptsAllowed || GameTime.Elapsed - _levelStart > _maxSecondsPerLevel))
        {
            Finish(won: false);
            Failed = true;
        }
    }

    // A climber goes only with its level (a reload or the next level): while the one seen last is
    // still there and active it is the one, and the scene need not be searched every frame.
    private Climber? CurrentClimber() =>
        _climber.IsPresent() && _climber.SceneObject.ActiveInHierarchy ? _climber : World.FindFirst<Climber>();

    // The level left is destroyed: what is kept of it would hold its whole tree in memory while the
    // next level is played. The won level's climber is needed only until its replacement is seen.
    private void ForgetLevelLeft()
    {
        if (_climber is not null && _climber == _previousLevelClimber)
        {
            _previousLevelClimber = null;
        }
        _input = null;
        _plan = default;
    }

    private void BeginLevel(int index, int levelsWon)
    {
        // The won level's climber stays until the win screen is passed; its replacement is no loss.
        _previousLevelClimber = _climber;
        _levelIndex = index;
        _levelsWon = levelsWon;
        if (Skill is SkillModel player)
        {
            player.BeginLevel(index);
            _planner.Reseed(SkillModel.LevelSeed(_seed, index));
        }
        _attempts = 1;
        _launches = 0;
        _levelStart = GameTime.Elapsed;
        Enter(Phase.Watching);
    }

    private void Finish(bool won, bool gaveUp = false)
    {
        var report = new LevelReport(_levelIndex + 1, won, _attempts, _launches, GameTime.Elapsed - _levelStart, gaveUp);
        _reports.Add(report);
        LevelFinished?.Invoke(report);
    }

    private void Watch(GameManager manager)
    {
        if (ScreenButton(manager) is Button button)
        {
            _finger.Press(((RectTransform)button.Transform).ScreenRect.Center);
            Enter(Phase.Tapping);
            return;
        }
        if (_climber is not Climber climber || !IsSettledEnough(climber) || climber.victory)
        {
            return;
        }
        if (_planner.Choose(climber) is LaunchPlan plan)
        {
            _plan = Skill is null ? plan : plan with { Amount = Skill.Apply(plan.Amount) };
            _finger.Press(ScreenPoint(climber.Transform.Position));
            Enter(Phase.Dragging);
        }
    }

    // The input goes with its level, as the climber does: while the one seen last is still there and
    // active it is the one, and the scene need not be searched every frame of a drag.
    private InputManager? CurrentInput() =>
        _input.IsPresent() && _input.SceneObject.ActiveInHierarchy ? _input : _input = World.FindFirst<InputManager>();

    private void Drag()
    {
        if (_climber is not Climber climber || CurrentInput() is not InputManager input)
        {
            return;
        }
        float share = MathF.Min(1f, _phaseFrames / (float)DragFrames);
        _finger.MoveTo(FingerFor(input, _plan.Amount * share));
        if (share >= 1f)
        {
            Enter(Phase.Holding);
        }
    }

    private void Hold()
    {
        if (_climber is not Climber climber || CurrentInput() is not InputManager input)
        {
            return;
        }
        if (climber.state != Climber.State.Picked || IsReleaseDue(climber))
        {
            _finger.Lift();
            _launches++;
            Enter(Phase.Lifted);
            return;
        }
        _finger.MoveTo(FingerFor(input, _plan.Amount));
    }

    // The bot lets go once the body is still (or held long enough) and the timing serves; a simulated
    // player a reaction time after that.
    private bool IsReleaseDue(Climber climber)
    {
        if (float.IsNaN(_releaseAt))
        {
            bool settled = Vector3.Distance(climber.noShakePos, climber.targetPos) < SettledDistance / 3f;
            if (!(settled || PhaseSeconds > MaxHoldSeconds) || !TimedReleaseReady(climber))
            {
                return false;
            }
            _releaseAt = GameTime.Elapsed + (Skill?.NextReactionSeconds() ?? 0f);
        }
        return GameTime.Elapsed >= _releaseAt;
    }

    private void Fly()
    {
        if (_climber is Climber climber && (climber.state == Climber.State.Hanging || climber.state == Climber.State.Dancing))
        {
            Enter(Phase.Watching);
        }
    }

    private static bool IsSettled(Climber climber) =>
        climber.state == Climber.State.Hanging
        && Vector3.Distance(climber.Transform.Position, climber.restingPos) < SettledDistance
        && climber.velocity.Length() < SettledSpeed;

    // The screens that wait for a tap before the climb goes on: the win, closing and lose screens.
    private static Button? ScreenButton(GameManager manager) =>
        ButtonOn(manager.winMenu) ?? ButtonOn(manager.endingMenu) ?? ButtonOn(manager.looseMenu);

    private static Button? ButtonOn(Menu? screen)
    {
        if (!screen.IsPresent() || screen.State != Menu.States.Shown)
        {
            return null;
        }
        Button? found = null;
        foreach (Button button in screen.SceneObject.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.ActiveInHierarchy && button.IsInteractable())
            {
                found = button;
            }
        }
        return found;
    }
}
