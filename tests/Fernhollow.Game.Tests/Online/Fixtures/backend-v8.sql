-- backend.db as a backend before hashed tokens and guest secrets left it (schema 8): one guest with its token in the
-- clear, one platform account signed in on two devices, a network identity, and a support command.
CREATE TABLE snapshots (id INTEGER PRIMARY KEY, received_at TEXT NOT NULL, fields TEXT NOT NULL, data BLOB);
CREATE TABLE incident_reports (id INTEGER PRIMARY KEY, received_at TEXT NOT NULL, fields TEXT NOT NULL, data BLOB);
CREATE TABLE incident_report_parts (report_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, file_name TEXT NOT NULL, data BLOB NOT NULL, PRIMARY KEY (report_id, position));
CREATE TABLE users (id INTEGER PRIMARY KEY, user_id TEXT NOT NULL UNIQUE, is_guest INTEGER NOT NULL, name TEXT, token TEXT NOT NULL UNIQUE);
CREATE TABLE progress (user_row INTEGER PRIMARY KEY REFERENCES users(id), received_at TEXT NOT NULL, fields TEXT NOT NULL, data BLOB);
CREATE TABLE support_commands (id INTEGER PRIMARY KEY, user_row INTEGER NOT NULL REFERENCES users(id), data TEXT NOT NULL, consumed INTEGER NOT NULL DEFAULT 0);
CREATE TABLE network_identities (id TEXT PRIMARY KEY, name TEXT NOT NULL, token TEXT NOT NULL UNIQUE, user_row INTEGER REFERENCES users(id));
CREATE TABLE network_friends (identity_id TEXT NOT NULL REFERENCES network_identities(id), friend_id TEXT NOT NULL REFERENCES network_identities(id), PRIMARY KEY (identity_id, friend_id));
CREATE TABLE gifts (id INTEGER PRIMARY KEY, sender_id TEXT NOT NULL, receiver_id TEXT NOT NULL, item_type TEXT NOT NULL, amount INTEGER NOT NULL, is_request INTEGER NOT NULL, is_can_back INTEGER NOT NULL, request_id INTEGER, is_used INTEGER NOT NULL DEFAULT 0, sent_at TEXT NOT NULL);
CREATE TABLE user_positions (identity_id TEXT NOT NULL, world INTEGER NOT NULL, level TEXT NOT NULL, PRIMARY KEY (identity_id, world));
CREATE TABLE promotions (code TEXT PRIMARY KEY, reward TEXT NOT NULL, start_at TEXT, end_at TEXT, max_redemptions INTEGER, user_limit INTEGER, interval_seconds INTEGER);
CREATE TABLE redemptions (id INTEGER PRIMARY KEY, code TEXT NOT NULL, user_id TEXT NOT NULL, at TEXT NOT NULL);
CREATE TABLE redemption_keys (name TEXT PRIMARY KEY, value TEXT NOT NULL);
CREATE TABLE platform_accounts (id TEXT PRIMARY KEY, name TEXT NOT NULL UNIQUE, salt BLOB NOT NULL, hash BLOB NOT NULL, network_identity TEXT);
CREATE TABLE platform_keys (name TEXT PRIMARY KEY, value BLOB NOT NULL);
CREATE TABLE platform_logins (id INTEGER PRIMARY KEY, platform_user_id TEXT NOT NULL, verified INTEGER NOT NULL, at TEXT NOT NULL);
CREATE TABLE account_progress (user_row INTEGER PRIMARY KEY REFERENCES users(id), install_id TEXT NOT NULL, saved_at TEXT NOT NULL, data BLOB NOT NULL);
CREATE TABLE device_sessions (token TEXT PRIMARY KEY, user_row INTEGER NOT NULL REFERENCES users(id), created_at TEXT NOT NULL);
INSERT INTO users (id, user_id, is_guest, name, token) VALUES (1, '0123456789abcdef0123456789abcdef', 1, 'Guest_desktop', '1111111111111111111111111111111111111111111111111111111111111111');
INSERT INTO users (id, user_id, is_guest, name, token) VALUES (2, 'platform-1', 0, 'maple', '2222222222222222222222222222222222222222222222222222222222222222');
INSERT INTO device_sessions (token, user_row, created_at) VALUES ('3333333333333333333333333333333333333333333333333333333333333333', 2, '2026-01-01T00:00:00.0000000Z');
INSERT INTO network_identities (id, name, token, user_row) VALUES ('100000000000001', 'maple', 'NT4444444444444444444444444444444444444444444444444444444444444444', NULL);
INSERT INTO support_commands (user_row, data) VALUES (1, '{"configUpdate": {"method": "fields", "version": "*", "data": {}}}');
PRAGMA user_version = 8;
