"""Minimal Standard MIDI File (format 1) writer, standard library only."""

import struct

PPQ = 480


def _vlq(value):
    if value < 0:
        raise ValueError("negative delta time")
    out = [value & 0x7F]
    value >>= 7
    while value:
        out.append((value & 0x7F) | 0x80)
        value >>= 7
    return bytes(reversed(out))


class Track:
    """One MIDI track: events kept as (tick, order, bytes) and sorted on write."""

    def __init__(self, name):
        self.name = name
        self.events = []
        self._seq = 0
        self.meta(0, 0x03, name.encode("ascii"))

    def _add(self, tick, order, data):
        self.events.append((int(tick), order, self._seq, data))
        self._seq += 1

    def meta(self, tick, kind, payload):
        self._add(tick, 0, bytes([0xFF, kind]) + _vlq(len(payload)) + payload)

    def tempo(self, tick, bpm):
        self.meta(tick, 0x51, struct.pack(">I", round(60_000_000 / bpm))[1:])

    def time_signature(self, tick, num, den_pow2):
        self.meta(tick, 0x58, bytes([num, den_pow2, 24, 8]))

    def program(self, tick, channel, program):
        self._add(tick, 1, bytes([0xC0 | channel, program]))

    def control(self, tick, channel, controller, value):
        self._add(tick, 1, bytes([0xB0 | channel, controller, value]))

    def note(self, tick, length, channel, key, velocity):
        if not 0 <= key <= 127:
            raise ValueError(f"key {key} out of range in {self.name}")
        velocity = max(1, min(127, int(velocity)))
        # Note-offs sort before note-ons at the same tick so repeated keys retrigger.
        self._add(tick, 3, bytes([0x90 | channel, key, velocity]))
        self._add(tick + max(1, int(length)), 2, bytes([0x80 | channel, key, 0]))

    def encode(self, end_tick):
        events = sorted(self.events, key=lambda e: (e[0], e[1], e[2]))
        body = bytearray()
        last = 0
        for tick, _, _, data in events:
            if tick > end_tick:
                raise ValueError(f"event past the loop end in {self.name}")
            body += _vlq(tick - last) + data
            last = tick
        body += _vlq(end_tick - last) + b"\xFF\x2F\x00"
        return b"MTrk" + struct.pack(">I", len(body)) + bytes(body)


def write(path, tracks, end_tick):
    """Writes format 1; every track ends at end_tick so all stems share one length."""
    data = b"MThd" + struct.pack(">IHHH", 6, 1, len(tracks), PPQ)
    for track in tracks:
        data += track.encode(end_tick)
    with open(path, "wb") as f:
        f.write(data)
