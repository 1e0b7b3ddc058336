using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// A rideable horse on a character capsule: while <see cref="canControll"/> it walks forward (runs with
/// Left Shift), backs up at half speed and turns; ridden or not it keeps falling onto the ground. Its
/// animator gets "Speed", "Strafe" and "Running".
/// </summary>
public sealed class HorseControl : Behaviour
{
    /// <summary>Fastest fall, in units of <see cref="speed"/> per second.</summary>
    public const float MaxFall = 10f;

    public Animator? _animator;
    public CharacterController? _charCtrl;
    public Vector3 moveDirection;
    public bool _run;
    public bool canControll;
    public float _speed;
    public float _strafe;
    public float _walkSpeed = 2f;
    public float rotationSpeed = 60f;
    public float gravity = 10f;
    public float speed = 6f;

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>();
        _charCtrl = GetComponent<CharacterController>();
    }

    protected override void Update()
    {
        if (_charCtrl is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        if (canControll)
        {
            _run = Input.GetKey(KeyCode.LeftShift);
            var vertical = Input.GetAxis("Vertical");
            var horizontal = Input.GetAxis("Horizontal");
            _speed = vertical;
            _strafe = horizontal;
            if (vertical > 0f)
            {
                _charCtrl.Move(transform.forward * _walkSpeed * dt);
            }
            else if (vertical < 0f)
            {
                _charCtrl.Move(transform.forward * (-_walkSpeed / 2f) * dt);
            }

            if (horizontal != 0f)
            {
                transform.Rotate(transform.up, horizontal * rotationSpeed * dt, Space.World);
            }

            _walkSpeed = _run ? 8f : 2f;
        }
        else
        {
            _speed = 0f;
            _strafe = 0f;
        }

        _charCtrl.Move(moveDirection * speed * dt);

        // The fall is never reset on the ground (the capsule holds the horse up), so it is capped: an
        // ever-growing fall would one day sweep the capsule through the ground.
        moveDirection.Y = MathF.Max(moveDirection.Y - (gravity * dt), -MaxFall);
    }

    protected override void FixedUpdate()
    {
        if (_animator is null)
        {
            return;
        }

        _animator.SetFloat("Speed", _speed);
        _animator.SetFloat("Strafe", _strafe);
        _animator.SetBool("Running", _run);
    }
}
