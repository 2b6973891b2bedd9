// The tween workload of our `tweens-peer` benchmark, on tween.js: N tweens of one number from 0 to 1,
// eases in turn, durations 1 + (i mod 7) * 0.25 s, all repeating forever, every odd one as a yoyo;
// 60 updates of 1/60 s to warm up, then 600 timed updates, in one group made once, as a game runs it.
// With --extra-pass, a whole untimed run of the workload comes first (for comparison only: that run
// leaves V8 slower on the timed one). Prints one JSON line.
// Usage: node tweens.mjs N [--extra-pass]
import { Easing, Group, Tween } from '@tweenjs/tween.js';

const eases = [
    Easing.Linear.None,
    Easing.Quadratic.Out,
    Easing.Cubic.InOut,
    Easing.Sinusoidal.In,
    Easing.Elastic.Out,
    Easing.Back.Out,
    Easing.Bounce.Out,
    Easing.Exponential.InOut,
];
const warmUpUpdates = 60;
const timedUpdates = 600;
// Our frames are 1/60 s in single precision; the peer gets the same steps.
const stepMs = Math.fround(1 / 60) * 1000;

function populate(count) {
    const group = new Group();
    const values = [];
    for (let i = 0; i < count; i++) {
        const value = { v: 0 };
        values.push(value);
        new Tween(value, group)
            .to({ v: 1 }, (1 + (i % 7) * 0.25) * 1000)
            .easing(eases[i % eases.length])
            .repeat(Infinity)
            .yoyo(i % 2 === 1)
            .start(0);
    }
    return { group, values };
}

function run(count) {
    const { group, values } = populate(count);
    let time = 0;
    for (let u = 0; u < warmUpUpdates; u++) {
        time += stepMs;
        group.update(time);
    }
    const start = process.hrtime.bigint();
    for (let u = 0; u < timedUpdates; u++) {
        time += stepMs;
        group.update(time);
    }
    const elapsed = Number(process.hrtime.bigint() - start);
    return { nanoseconds: elapsed / (count * timedUpdates), ...checksums(values) };
}

// The comparable sum keeps the tweens that mean the same in both libraries: the restarting (even) ones
// but the elastic. tween.js's elastic ease has another period (0.4 against 0.3), its yoyo mirrors the
// value where ours plays the ease backward, and the update that crosses a loop's end shows the old
// loop's direction here, so a yoyo whose loop ends on the last update ends at the other side.
function checksums(values) {
    let all = 0;
    let comparable = 0;
    for (let i = 0; i < values.length; i++) {
        all += values[i].v;
        const ease = i % eases.length;
        if (ease === 0 || ease === 2 || ease === 6) {
            comparable += values[i].v;
        }
    }
    return { checksum: all, comparable };
}

const count = Number.parseInt(process.argv[2] ?? '10000', 10);
const extraPass = process.argv.includes('--extra-pass');
if (extraPass) {
    run(count);
}
console.log(JSON.stringify({ peer: 'tween.js', count, extraPass, ...run(count) }));
