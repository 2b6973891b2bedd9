-- The studio's table of delivered analytics events (ClickHouse 18.16 and later).
--
-- One row per event recorded in a player's analytics.db. The key (install, session, seq) names an
-- event once: install is the outbox's own id, session the launch number, seq the row's number in the
-- outbox. A batch sent again after a lost acknowledgement arrives twice; ReplacingMergeTree folds the
-- copies only when it merges parts, at a time of its choosing, so the report's query groups by the key
-- (GROUP BY install, session, seq with any()) and never counts raw rows.
--
-- Over several shards: create this table on every shard (ON CLUSTER, or once per server), then on each
-- server a Distributed table over it, sharded by install so one player's events stay together and the
-- per-key grouping stays local to a shard:
--   CREATE TABLE tensile.events_all AS tensile.events
--   ENGINE = Distributed(studio_cluster, tensile, events, cityHash64(install));
-- The game then posts to events_all (or to any shard's events) and the report reads events_all.

CREATE DATABASE IF NOT EXISTS tensile;

CREATE TABLE IF NOT EXISTS tensile.events
(
    install String,
    session UInt32,
    seq UInt64,
    time DateTime,
    service String,
    kind String,
    name String,
    value Nullable(Float64),
    status Nullable(String),
    parameters Nullable(String)
)
ENGINE = ReplacingMergeTree()
PARTITION BY toYYYYMM(time)
ORDER BY (install, session, seq);
